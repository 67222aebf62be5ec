/*
 * Taps the driving screen's buttons at the centre of their rectangles and checks which objects are
 * active afterwards, which scene is loaded and how time runs. Looks that depend on a sound or a
 * station are refreshed by the running frames, so those tests step once before they check. The
 * back key and the home button both lead to the title, but only the home button raises the loading
 * overlay first. The last test measures the layout at several window sizes, with Gap giving the
 * room between two rectangles.
 */
using LittleLoco.Game.Driving;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The driving screen's buttons, tapped on the screen, and the ways back to the title.</summary>
public class DrivingButtonsTests
{
    [Fact]
    public void The_whistle_blows_once_and_shows_its_pressed_look_for_as_long_as_it_sounds()
    {
        using var d = new DrivingHarness();
        var whistle = d.Controls.WhistleSound!;
        d.TapButton("WhistleIdleBtn");
        Assert.True(whistle.IsPlaying);
        d.H.Step();
        Assert.True(d.Shown("WhistleDownBtn"));
        Assert.False(d.Shown("WhistleIdleBtn"));

        d.H.StepSeconds(0.3f);
        float time = whistle.Time;
        d.TapButton("WhistleDownBtn");
        // A restart would put the position back near zero, below the one noted after 0.3 s of
        // blowing.
        Assert.True(whistle.Time > time, "pressing while it blows does not start it again");

        // The limit is the clip's whole length and a second to spare, so a whistle that looped
        // would fail here instead of hanging the test.
        Assert.True(d.H.StepUntil(() => !whistle.IsPlaying, whistle.Clip!.Length + 1f));
        d.H.Step();
        Assert.True(d.Shown("WhistleIdleBtn"));
        Assert.False(d.Shown("WhistleDownBtn"));
    }

    [Fact]
    public void The_view_buttons_switch_between_the_cab_and_the_outside()
    {
        using var d = new DrivingHarness();
        Assert.True(d.Shown("ViewIdleBtn"));
        Assert.False(d.Shown("ViewDownBtn") || d.Shown("InsideCam"));

        d.TapButton("ViewIdleBtn");
        Assert.True(d.Shown("InsideCam") && d.Shown("ViewDownBtn"));
        Assert.False(d.Shown("cam1") || d.Shown("Driver") || d.Shown("ViewIdleBtn"));
        // Showing the cab's camera is not enough: it must also be the one that Camera.Main
        // returns.
        Assert.Same(d.Any("InsideCam").GetComponent<Camera>(), Camera.Main);

        d.TapButton("ViewDownBtn");
        Assert.True(d.Shown("cam1") && d.Shown("Driver") && d.Shown("ViewIdleBtn"));
        Assert.False(d.Shown("InsideCam") || d.Shown("ViewDownBtn"));
    }

    [Fact]
    public void The_view_buttons_hide_while_a_station_camera_shows()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(3);
        Assert.True(d.Shown("ViewPanel"));
        d.TapButton("StopBtn");
        d.H.Step();
        Assert.False(d.Shown("ViewPanel"));
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint == StopCode.Station3, 60f));
        // Setting off brings the outside view back in place of the station camera, and the view
        // buttons with it.
        d.DragDialTo(30f);
        d.H.Step();
        Assert.True(d.Shown("ViewPanel"));
    }

    [Fact]
    public void The_back_key_leaves_for_the_title_with_time_stopped_and_no_overlay()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(30f);
        d.H.Input.HoldKey(Key.Escape);
        d.H.Step();
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(LoadingScreen.showLoadingText);
        d.H.Input.ReleaseKey(Key.Escape);
        // Time stands still on arrival; two frames of the title set it running again.
        d.H.Step(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_home_button_shows_the_overlay_and_leaves_for_the_title_with_time_stopped()
    {
        using var d = new DrivingHarness();
        Assert.False(LoadingScreen.showLoadingText, "the driving scene hid the overlay at its start");
        bool shownBeforeLeaving = false;
        // The flag latches: once the overlay was up at the end of a driving frame it stays true.
        // It has to be caught this way because the press below already ends in the title, where
        // the driving frames can no longer be looked at.
        d.Train.AddComponent<FrameWatcher>().OnLate = () => shownBeforeLeaving |= LoadingScreen.showLoadingText;
        d.H.Step();
        // Only pressed, not released: the button leaves on the way down.
        d.H.Press(d.Any("HomeBtn").GetComponent<RectTransform>()!.WorldRect.Center);
        Assert.True(shownBeforeLeaving);
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(LoadingScreen.InstanceExists());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1440)]
    public void Every_button_is_a_big_target_with_room_around_it(int width, int height)
    {
        using var d = new DrivingHarness(width: width, height: height);
        d.Controls.slowbool = true; // in a slow zone, so that the stop button shows
        d.H.Step();
        var names = new[] { "HomeBtn", "WhistleIdleBtn", "ViewIdleBtn", "StopBtn" };
        // The tighter side decides how large the layout is drawn. At 1024 by 768 that is min(0.8,
        // 1.07) = 0.8, so a target needs 51.2 pixels and a gap 19.2; at 2560 by 1440 they are 128
        // and 48.
        float scale = MathF.Min(width / 1280f, height / 720f);
        var rects = names.Select(n => d.Any(n).GetComponent<RectTransform>()!.WorldRect).ToList();
        // The dial is no canvas button; the area its camera draws to stands for its target.
        rects.Add(d.LeverCam.PixelRect);
        foreach (var r in rects)
        {
            Assert.True(r.Width >= 64 * scale && r.Height >= 64 * scale, $"{r} is too small");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{r} leaves the screen");
        }
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.True(Gap(rects[i], rects[j]) >= 24 * scale, $"{rects[i]} and {rects[j]} are too close");
    }

    /// <summary>
    /// The room between two rectangles along the axis that separates them more, or zero when they
    /// touch or overlap. With X from 0 to 64 and from 100 to 164 in the same row, dx is 36 and dy
    /// 0, so the gap is 36.
    /// </summary>
    static float Gap(Rect a, Rect b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.X - b.XMax, b.X - a.XMax));
        float dy = MathF.Max(0f, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Max(dx, dy);
    }
}
