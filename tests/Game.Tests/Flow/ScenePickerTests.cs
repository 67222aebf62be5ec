/*
 * Tests the scene picker: Menu draws four buttons that load scenes by name, and the back script
 * returns to the menu by name. Picker registers the menu at index 0 and, if asked, the four demo
 * scenes after it, each holding only a back script. The buttons are laid out on a 1024 x 768
 * reference screen, and OnScreen turns points of it into pointer positions, so the same points
 * serve at 4:3 and 16:9.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;

namespace LittleLoco.Game.Tests.Flow;

public class ScenePickerTests
{
    /// <summary>
    /// In button order from the top, and spelled just as Menu asks for them, since scenes are found
    /// by name.
    /// </summary>
    static readonly string[] Names = ["Demo1", "Demo2", "Demo3_Mobile", "Demo4_test scene"];

    static GameHarness Picker(int width, int height, bool withDemoScenes = true)
    {
        var settings = AppSettings.ForTests(width, height);
        var h = new GameHarness(scenes =>
        {
            scenes.Register(0, "Menuscene", () => new GameObject("Menu").AddComponent<Menu>());
            if (!withDemoScenes) return;
            for (int i = 0; i < Names.Length; i++)
            {
                // Copied for the lambda, which runs only when the scene loads. By then the shared
                // i has reached 4, and Names[i] would be out of range.
                string name = Names[i];
                scenes.Register(i + 1, name, () => new GameObject(name).AddComponent<back>());
            }
        }, settings);
        return h.Load(0);
    }

    /// <summary>A point of the 1024 × 768 reference screen (top left origin) on the real screen (bottom left origin).</summary>
    static Vector2 OnScreen(GameHarness h, float x, float y) =>
        new(x * h.Settings.ScreenWidth / 1024f, h.Settings.ScreenHeight - y * h.Settings.ScreenHeight / 768f);

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Each_button_keeps_its_place_on_the_reference_screen_and_loads_its_scene(int width, int height)
    {
        float[] tops = [0f, 150f, 300f, 450f];
        for (int i = 0; i < Names.Length; i++)
        {
            // A new harness for each button, because a tap that works leaves the menu.
            using var h = Picker(width, height);
            // For the first button at 1920 x 1080, (140, 95) becomes x = 140 x 1920 / 1024 = 262.5
            // and y = 1080 - 95 x 1080 / 768, about 946.4.
            h.Tap(OnScreen(h, 140f, tops[i] + 95f)); // near the bottom-right corner of the 150 x 100 button
            Assert.Equal(Names[i], SceneManager.ActiveSceneName);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Presses_beside_and_between_the_buttons_load_nothing(int width, int height)
    {
        using var h = Picker(width, height);
        // The buttons span x 0 to 150 and y 0 to 100, 150 to 250, 300 to 400 and 450 to 550, so
        // these points miss by 10, 25 and 10 units.
        h.Tap(OnScreen(h, 160f, 50f));  // right of scene1
        h.Tap(OnScreen(h, 75f, 125f));  // between scene1 and scene2
        h.Tap(OnScreen(h, 75f, 560f));  // under scene4
        Assert.Equal("Menuscene", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_name_no_scene_bears_is_logged_and_changes_nothing()
    {
        using var h = Picker(1280, 720, withDemoScenes: false);
        // y = 200 lies in the second button, 150 to 250, which asks for Demo2.
        h.Tap(OnScreen(h, 75f, 200f));
        Assert.Equal("Menuscene", SceneManager.ActiveSceneName);
        Assert.Contains(h.Logged(LogLevel.Error), l => l.Contains("Demo2"));
    }

    [Fact]
    public void The_back_key_returns_to_the_picker_by_name()
    {
        using var h = Picker(1280, 720);
        h.Tap(OnScreen(h, 75f, 350f));
        Assert.Equal("Demo3_Mobile", SceneManager.ActiveSceneName);
        h.PressKey(Key.Escape);
        Assert.Equal("Menuscene", SceneManager.ActiveSceneName);
    }
}
