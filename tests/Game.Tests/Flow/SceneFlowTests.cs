/*
 * Follows Play, Home and the back key from one scene to the other, checking the overlay, the
 * active scene and the time scale on both sides of the change. With HoldSceneLoads set, Press runs
 * the frame that asks for the load, LoadPendingScene brings the new scene in, and Release runs the
 * frame in which that scene starts. The checks between those calls depend on this order. The back
 * key test does not hold loads, so there a single step already ends in the new scene.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

/// <summary>
/// The journeys between the title and the driving scene, through the real scenes and the pointer on
/// screen. Scene loads are held to the end of the frame's presentation, as the window does, so that
/// the frame that puts the overlay up can be looked at before the next scene arrives.
/// </summary>
public class SceneFlowTests
{
    static System.Numerics.Vector2 CentreOf(GameHarness h, string name) => h.Any(name).GetComponent<RectTransform>()!.WorldRect.Center;

    /// <summary>
    /// Picture and flag can differ, as hideSoundBtn lowers the picture alone, so both are asked
    /// for. With no instance the pattern fails and the result is false.
    /// </summary>
    static bool OverlayUp => LoadingScreen.instance is { PictureShown: true } && LoadingScreen.showLoadingText;

    [Fact]
    public void Play_puts_the_overlay_up_and_the_driving_scene_takes_it_down_when_it_starts()
    {
        using var h = FlowHarness.Start("French").Load(GameScenes.TitleIndex);
        h.Runtime.HoldSceneLoads = true;
        h.Press(CentreOf(h, "Playbtn"));
        Assert.True(OverlayUp);
        Assert.Equal(" il vous plaît Attendez Chargement", LoadingScreen.instance!.LocalLoadingText);
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);

        h.Runtime.LoadPendingScene();
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
        Assert.Single(h.Runtime.Objects, o => !o.IsDestroyed && o.Name == LoadingOverlay.ObjectName);
        // The new scene's start runs in this frame and takes the overlay down; until then it stays
        // up over the loaded scene.
        h.Release();
        Assert.False(LoadingScreen.instance.PictureShown || LoadingScreen.showLoadingText);
    }

    [Fact]
    public void In_the_home_press_frame_the_overlay_covers_the_driving_buttons()
    {
        using var h = FlowHarness.Start().Load(GameScenes.DrivingIndex);
        h.Runtime.HoldSceneLoads = true;
        h.Step(5);
        var painter = new RecordingPainter();
        // Put in after the five warm-up frames, so the lists hold only what the press frame draws.
        h.Runtime.Painter = painter;
        h.Press(CentreOf(h, "HomeBtn"));
        Assert.True(OverlayUp);
        // Pictures are listed in drawing order, so the last index is the topmost one. With nine
        // pictures the cover must be at 8; -1 means it was not drawn.
        int cover = painter.Pictures.FindLastIndex(p => p.Texture == Game.Media.LoadingPicture.Texture.Name);
        Assert.True(cover >= 0, "the loading picture was not drawn");
        Assert.True(cover == painter.Pictures.Count - 1, "drawn over the loading picture: " + string.Join(", ", painter.Pictures.Skip(cover + 1).Select(p => p.Texture)));
        Assert.NotEmpty(painter.Texts); // the line, drawn last, over the picture
    }

    [Fact]
    public void Home_leads_to_the_title_under_the_overlay_with_time_stopped_until_the_title_starts()
    {
        using var h = FlowHarness.Start().Load(GameScenes.TitleIndex);
        h.Tap(CentreOf(h, "Playbtn"));
        h.StepSeconds(1f);
        h.Runtime.HoldSceneLoads = true;
        h.Press(CentreOf(h, "HomeBtn"));
        Assert.True(OverlayUp);
        Assert.Equal(0f, Time.TimeScale);

        h.Runtime.LoadPendingScene();
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        // Loading alone does not restore time. The title's start does that, one frame later.
        Assert.Equal(0f, Time.TimeScale); // until the title starts
        h.Release();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(LoadingScreen.instance!.PictureShown || LoadingScreen.showLoadingText);
        Assert.True(h.Shown("Playbtn") && h.Shown("Logo") && h.Shown("InfoButton"));
    }

    [Fact]
    public void The_back_key_leads_to_the_title_with_time_stopped_and_no_overlay()
    {
        using var h = FlowHarness.Start().Load(GameScenes.DrivingIndex, 30);
        h.Input.HoldKey(Key.Escape);
        h.Step();
        // Released before the next step, so the title's first frame no longer sees the key held.
        h.Input.ReleaseKey(Key.Escape);
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        Assert.Equal(0f, Time.TimeScale);
        // Unlike Home, the back key changes scene without calling up the overlay.
        Assert.False(LoadingScreen.instance!.PictureShown);
        h.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(StartScreen.exitapp, "the key that left the driving scene does not ask to exit the title");
    }
}
