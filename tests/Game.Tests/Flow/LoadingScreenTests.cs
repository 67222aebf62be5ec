/*
 * Tests the loading overlay, which is driven by static calls on LoadingScreen and drawn by one
 * instance that outlives scene loads. LoadingScreenTests looks at the state: the showLoadingText
 * flag, the picture, and which copy survives when a scene brings another. LoadingLineTests looks
 * at the drawn result, through a RecordingPainter put into the runtime once the title has loaded.
 * The flag and the picture are separate states, so the tests check them separately. Screen
 * settings are changed after the start to see that the overlay follows them.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

public class LoadingScreenTests
{
    [Fact]
    public void Show_and_hide_without_an_overlay_do_nothing()
    {
        // An empty scene instead of FlowHarness, so no overlay is ever created and the static
        // calls find no instance.
        using var h = new GameHarness(s => s.Register(0, "empty", () => { }));
        h.Load(0);
        // Before each call the flag holds the opposite of what the call writes when an overlay
        // exists: false before show, true before hide. A write would therefore be seen.
        LoadingScreen.showLoadingText = false;
        LoadingScreen.show();
        Assert.False(LoadingScreen.showLoadingText);
        LoadingScreen.showLoadingText = true;
        LoadingScreen.hide();
        LoadingScreen.hideSoundBtn();
        Assert.True(LoadingScreen.showLoadingText);
        Assert.False(LoadingScreen.InstanceExists());
        Assert.Empty(h.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_first_overlay_stays_and_a_copy_arriving_with_a_scene_gives_way_and_hides_it()
    {
        using var h = FlowHarness.Start().Load(0);
        var kept = LoadingScreen.instance;
        Assert.NotNull(kept);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), kept.Transform.Position);

        // Raised before the reload, so a hidden picture afterwards shows that the load took it
        // down. No step follows LoadNow, so this cannot be the work of the title's start.
        LoadingScreen.show();
        h.Runtime.Scenes.LoadNow(0); // the title again, with its own copy

        Assert.Same(kept, LoadingScreen.instance);
        Assert.True(EngineObject.IsAlive(kept));
        Assert.False(kept.PictureShown);
        // Destroyed objects are filtered out, so the copy that gave way is not counted even if the
        // runtime still lists it.
        Assert.Single(h.Runtime.Objects, o => !o.IsDestroyed && o.Name == LoadingOverlay.ObjectName);
        Assert.False(LoadingScreen.showLoadingText);
    }

    [Fact]
    public void The_picture_comes_and_goes_with_show_and_hide_and_alone_with_the_sound_button_call()
    {
        using var h = FlowHarness.Start().Load(0);
        var overlay = LoadingScreen.instance!;
        Assert.False(overlay.PictureShown);
        Assert.Null(overlay.GetComponent<ScreenPicture>()!.Texture); // made when first shown, not for the title's first frame
        LoadingScreen.show();
        Assert.True(overlay.PictureShown && LoadingScreen.showLoadingText);
        Assert.Same(LoadingPicture.Texture, overlay.GetComponent<ScreenPicture>()!.Texture);
        Assert.Same(LoadingPicture.Texture, overlay.texture);
        // Takes the picture down but leaves the flag up; only hide clears both.
        LoadingScreen.hideSoundBtn();
        Assert.False(overlay.PictureShown);
        Assert.True(LoadingScreen.showLoadingText);
        LoadingScreen.hide();
        Assert.False(overlay.PictureShown || LoadingScreen.showLoadingText);
    }

    [Fact]
    public void The_overlay_follows_the_current_screen()
    {
        using var h = FlowHarness.Start(width: 2048, height: 768).Load(0);
        h.Settings.ScreenWidth = 1024;
        h.Settings.ScreenHeight = 384;
        h.Runtime.Scenes.LoadNow(0);
        h.Step();
        // Screen size over the 1024 x 768 reference: 1024 / 1024 = 1 and 384 / 768 = 0.5. The size
        // the harness started with would have given 2 and 1.
        Assert.Equal(new Vector3(1f, 0.5f, 1f), LoadingScreen.instance!.Scale);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    public void Internet_is_on_unless_the_platform_says_not_reachable(NetworkReachability reachability, bool on)
    {
        using var h = FlowHarness.Start();
        h.Settings.Reachability = reachability;
        h.Load(0);
        Assert.Equal(on, LoadingScreen.instance!.IsInternetOn());
    }
}

public class LoadingLineTests
{
    /// <summary>
    /// The painter is swapped in after the load, so nothing drawn while the title came up is
    /// recorded. The caller owns the harness and must dispose it.
    /// </summary>
    static GameHarness Overlay(int width, int height, out RecordingPainter painter)
    {
        var h = FlowHarness.Start(width: width, height: height).Load(0);
        painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        return h;
    }

    [Fact]
    public void The_line_is_drawn_centred_at_three_fifths_of_the_height_only_while_shown()
    {
        using var h = Overlay(2048, 1536, out var painter);
        // Set by hand, so the expected words do not depend on the harness's language.
        LoadingScreen.instance!.LocalLoadingText = "Loading... Please Wait...";
        h.Step();
        Assert.Empty(painter.Texts);

        LoadingScreen.show();
        h.Step();
        var (text, position, size) = painter.Texts[0]; // bold text may be drawn twice, a hair apart
        Assert.All(painter.Texts, t => Assert.Equal(text, t.Text));
        Assert.Equal("Loading... Please Wait...", text);
        Assert.Equal(96f, size, 3); // 48 on the reference screen, twice as big here
        // Position is a corner of the text, so half the measured size leads to the centre. The
        // recorder measures through NullPainter, so this sum holds only while the overlay places
        // its text by the painter's own MeasureText.
        var centre = position + painter.MeasureText(text, size) / 2f;
        // The float 4f is a tolerance in pixels, while the integer 1 on the next check is a number
        // of decimal places; the literal's type picks the overload.
        Assert.Equal(1024f, centre.X, 4f);
        Assert.Equal(1536f * 0.6f, centre.Y, 1);

        LoadingScreen.hide();
        painter.Clear();
        h.Step();
        Assert.Empty(painter.Texts);
    }

    [Theory]
    [InlineData(1920, 1080)] // F11 on a full-HD screen
    [InlineData(800, 600)]
    public void After_a_resize_the_line_keeps_its_place_in_its_band(int width, int height)
    {
        using var h = Overlay(1280, 720, out var painter);
        // Changed while the overlay already exists, so a layout worked out once for 1280 x 720
        // would fail the checks below.
        h.Settings.ScreenWidth = width;
        h.Settings.ScreenHeight = height;
        LoadingScreen.instance!.LocalLoadingText = "Loading... Please Wait...";
        LoadingScreen.show();
        painter.Clear();
        h.Step();
        var (text, position, size) = painter.Texts[0];
        // The size follows the height alone: 48 x 1080 / 768 = 67.5, and 48 x 600 / 768 = 37.5.
        Assert.Equal(48f * height / 768f, size, 3);
        var centre = position + painter.MeasureText(text, size) / 2f;
        Assert.Equal(width / 2f, centre.X, 4f);
        Assert.Equal(height * 0.6f, centre.Y, 1);
        // Last throws if the loading picture was not drawn at all, so this line also checks that
        // it was.
        var cover = painter.Pictures.Last(p => p.Texture == LoadingPicture.Texture.Name);
        Assert.Equal(new Rect(0, 0, width, height), cover.Target);
    }

    [Fact]
    public void An_empty_line_draws_no_text()
    {
        using var h = Overlay(1280, 720, out var painter);
        LoadingScreen.instance!.LocalLoadingText = "";
        // The overlay is up, so the empty line is the only thing left to keep text from being
        // drawn.
        LoadingScreen.show();
        h.Step();
        Assert.Empty(painter.Texts);
    }
}
