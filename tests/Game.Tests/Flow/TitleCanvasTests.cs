/*
 * Tests the title's canvas through the pointer, so that each button's place, its hit area and the
 * method it is wired to are checked together. CentreOf finds a named object and gives the middle
 * of its rectangle, which Press and Tap take as a screen position. The last test measures the
 * buttons instead of pressing them, with the panels opened so that their buttons are laid out too.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

public class TitleCanvasTests
{
    static Vector2 CentreOf(GameHarness h, string name) => h.Any(name).GetComponent<RectTransform>()!.WorldRect.Center;

    [Fact]
    public void Pressing_play_on_the_screen_shows_the_overlay_and_leaves_for_the_driving_scene()
    {
        using var h = FlowHarness.Start("Greek").Load(0);
        h.Press(CentreOf(h, "Playbtn"));
        // Loads are not held here, so the frame of the press already ends in the driving scene,
        // without a release.
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
        Assert.True(LoadingScreen.InstanceExists());
        Assert.Equal("φορτώνει Παρακαλώ περιμένετε ...", LoadingScreen.instance!.LocalLoadingText);
    }

    [Fact]
    public void The_information_panel_opens_over_a_cleared_title_and_its_OK_brings_the_title_back()
    {
        using var h = FlowHarness.Start("Japanese").Load(0);
        h.Tap(CentreOf(h, "InfoButton"));
        Assert.True(h.Shown("InfoPanel"));
        Assert.False(h.Shown("Playbtn") || h.Shown("Logo") || h.Shown("LocalLogo"));

        h.Tap(CentreOf(h, "CreditsButton"));
        Assert.True(h.Shown("pannelCredit"));
        h.Tap(CentreOf(h, "CloseButton"));
        // Close shuts the credits only; the information panel beneath stays open until its own OK.
        Assert.False(h.Shown("pannelCredit"));
        Assert.True(h.Shown("InfoPanel"));

        h.Tap(CentreOf(h, "OkButton"));
        Assert.False(h.Shown("InfoPanel"));
        Assert.True(h.Shown("Playbtn") && h.Shown("LocalLogo"));
        Assert.False(h.Shown("Logo"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1440)]
    public void Every_button_is_a_big_target_inside_the_screen(int width, int height)
    {
        using var h = FlowHarness.Start(width: width, height: height).Load(0);
        // Clears the title by a direct call; both panels are then set active by hand, so that the
        // buttons of all of them exist at once.
        h.Any("StartScreen").GetComponent<StartScreen>()!.iButtonClicked();
        h.Any("InfoPanel").SetActive(true);
        h.Any("pannelCredit").SetActive(true);
        h.Step();
        // Only buttons whose canvas is named "Canvas" are counted, which leaves out those that
        // belong to another canvas.
        var buttons = h.Runtime.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Button>() is not null
            && o.GetComponentInParent<Canvas>()?.GameObject.Name == "Canvas").ToList();
        Assert.Equal(6, buttons.Count); // with the back button the play button shows as the title makes way
        // The smaller ratio of the two to 1280 x 720. At 1024 x 768 that is min(0.8, 1.07) = 0.8,
        // so a button needs at least 51.2 pixels each way; at 2560 x 1440 it needs 128.
        float scale = MathF.Min(width / 1280f, height / 720f);
        var screen = new Rect(0, 0, width, height);
        foreach (var b in buttons)
        {
            var r = b.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(r.Width >= 64 * scale && r.Height >= 64 * scale, $"{b.Name} is {r.Width} x {r.Height}");
            // One pixel comes off Max so that a button flush with the top or right edge passes,
            // however Contains treats that edge.
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max - Vector2.One), $"{b.Name} at {r} leaves the screen");
        }
    }
}
