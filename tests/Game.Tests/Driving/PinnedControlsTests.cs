/*
 * Checks the smoke on a stop request, a repeated whistle, and the back key on both sides of the
 * scene change. The whistle test calls the control's method directly, and the back key tests set
 * the key and step single frames, because the moment between press and scene change is what they
 * look at.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>Small rules of the controls that a one-line slip would break without anything else showing it.</summary>
public class PinnedControlsTests
{
    [Fact]
    public void A_stop_request_sets_the_crawls_small_smoke()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(2);
        d.TapButton("StopBtn");
        // 10 is none of the sizes that the dial's bands set (30, 20, 15 and 12), so it can only
        // come from the stop request.
        Assert.Equal(10f, d.Controls.smokepart!.GetComponent<ParticleSystem>()!.StartSize);
    }

    [Fact]
    public void The_whistle_asked_again_while_it_blows_goes_on_blowing()
    {
        using var d = new DrivingHarness();
        var whistle = d.Controls.WhistleSound!;
        // Called directly because the idle button is hidden while the whistle blows; the method
        // itself has to ignore the second call.
        d.Controls.WhistleIdle_Pressed();
        d.H.StepSeconds(0.3f);
        float time = whistle.Time;
        d.Controls.WhistleIdle_Pressed();
        d.H.Step();
        Assert.True(whistle.Time > time, "the whistle started over");
    }

    [Fact]
    public void The_back_key_leaves_without_the_overlay_in_its_own_frame()
    {
        using var d = new DrivingHarness();
        d.H.Runtime.HoldSceneLoads = true; // as in the window: the frame is seen before the title arrives
        d.H.Step();
        d.H.Input.HoldKey(Key.Escape);
        d.H.Step();
        // With the load held back, the driving scene is still active and its last frame can be
        // examined.
        Assert.Equal(GameScenes.DrivingIndex, SceneManager.ActiveSceneIndex);
        Assert.False(LoadingScreen.instance!.PictureShown || LoadingScreen.showLoadingText, "the back key put the overlay up");
        d.H.Runtime.LoadPendingScene();
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void On_the_title_the_back_key_acts_on_its_press_not_on_a_key_still_held_from_the_driving_scene()
    {
        using var d = new DrivingHarness();
        d.H.Input.HoldKey(Key.Escape);
        d.H.Step(10); // held through the way home and the title's first frames
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        Assert.False(StartScreen.exitapp, "a key held from the driving scene asked to leave the game");
        // The key must be seen up for a frame, or the next press would not count as a new one.
        d.H.Input.ReleaseKey(Key.Escape);
        d.H.Step();
        d.H.PressKey(Key.Escape);
        Assert.True(StartScreen.exitapp);
    }
}
