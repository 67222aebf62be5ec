/*
 * Drives the train through a DrivingHarness that each test builds for itself: the dial sets a
 * pace, the train runs to a slow zone, and a stop is asked for there or not. A request in the zone
 * first drops the speed to a crawl and switches on that station's camera; the train then rolls on
 * until Stops.stoppoint takes the station's code. The remaining changes, such as standing still
 * and swapping cameras, are read one step later. Touching the dial again clears the code and ends
 * the stop.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>Stopping at the stations, as a child does it: the stop button, or the dial turned to stand, in the slow zone.</summary>
public class StationStopTests
{
    /// <summary>
    /// Four stations times two ways of asking give eight cases, and both ways must end in the same
    /// state, so the checks below don't branch on byButton.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(4, false)]
    public void A_stop_asked_for_in_the_slow_zone_brings_the_train_to_rest_at_the_station(int station, bool byButton)
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        Assert.False(d.Shown("StopBtn"));
        d.RunUntilSlowZone(station);
        Assert.True(d.Shown("StopBtn"));
        Assert.Equal(2f, d.Track.Speed);

        // The same turn to 80 degrees halts the train at once outside a slow zone; inside one it
        // must act like the button and let the train crawl on.
        if (byButton) d.TapButton("StopBtn");
        else d.DragDialTo(80f);
        d.H.Step();
        var camera = d.Any("cam2stop" + station);
        Assert.Equal(0.5f, d.Track.Speed);
        Assert.False(d.Controls.Play);
        // The arrow must read 90 degrees in both cases, though the drag ends at 80 and the button
        // never touches the dial, so the stop request itself has to place it.
        Assert.Equal(90f, d.Controls.SpeedArrow!.EulerAngles.Z, 0.01f);
        Assert.True(camera.ActiveSelf);
        // One station camera out of four may be on, and the line above makes it this station's.
        // The train's own cam1 stays on until the train stands.
        Assert.Single(Enumerable.Range(1, 4), n => d.Shown("cam2stop" + n));
        Assert.True(d.Shown("cam1"));
        Assert.False(d.Shown("StopBtn") || d.Shown("LeverCamera") || d.Shown("ViewPanel"));
        Assert.True(d.Controls.EngineSound!.IsPlaying);
        Assert.Equal(1f, d.Controls.EngineSound.Pitch);
        // Kept from before the crawl, as the yardstick for how far the camera has moved by the
        // end.
        var startPose = (camera.Transform.Position, camera.Transform.Rotation);

        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint != 0, 60f), "the train crawled on to the stopping point by itself");
        Assert.Equal(StopCode.ForStation(station), d.Stops.stoppoint);
        // The wait ends in the very step that sets the stop code; the speed, buttons and cameras
        // are read after one more.
        d.H.Step();
        Assert.Equal(0f, d.Track.Speed);
        Assert.True(d.Controls.Play);
        Assert.True(d.Shown("LeverCamera"));
        Assert.False(d.Shown("cam1"));
        Assert.True(camera.ActiveInHierarchy);
        Assert.Same(camera.GetComponent<Camera>(), Camera.Main);
        Assert.False(d.Controls.EngineSound.IsPlaying);
        // Counts the wheels whose animation still runs; a standing train must have none.
        Assert.Equal(0, d.H.Runtime.Objects.Count(o => o.CompareTag(TrainMotion.WheelTag) && o.GetComponent<Animator>()!.Speed != 0f));
        for (int n = 1; n <= 4; n++)
        {
            var drag = d.Any("cam2stop" + n).GetComponent<dragrigidbody>();
            // Dragging is switched on just for the camera of the station stopped at, and just at
            // odd stations. Stopped at 3, camera 3 has it and camera 1 does not; stopped at 2, no
            // camera has it. A missing component counts as off.
            Assert.Equal(n == station && n % 2 == 1, drag?.Enabled ?? false);
        }

        var standing = d.Train.Transform.Position;
        d.H.StepSeconds(6f);
        Assert.Equal(standing, d.Train.Transform.Position);
        // The viewpoints are counted from zero, so station 1 uses entry 0.
        var (position, angles) = rotcam.Viewpoints[station - 1];
        var target = Rotation.Euler(angles);
        // At least half of the turn must be done: from 40 degrees away, less than 20.01 may
        // remain. The extra 0.01 lets a camera pass that began at its viewpoint.
        Assert.True(Rotation.Angle(camera.Transform.Rotation, target) < Rotation.Angle(startPose.Rotation, target) * 0.5f + 0.01f,
            "the station camera turned toward its viewpoint");
        Assert.True(Vector3.Distance(camera.Transform.Position, position) <= Vector3.Distance(startPose.Position, position) * 0.5f + 0.01f);

        // Leaving the stand band ends the stop within the drag itself: the code, cameras and speed
        // are checked with no further step.
        d.DragDialTo(30f);
        Assert.Equal(StopCode.None, d.Stops.stoppoint);
        Assert.True(d.Shown("cam1"));
        Assert.False(camera.ActiveSelf);
        Assert.False(camera.GetComponent<dragrigidbody>()?.Enabled ?? false);
        Assert.Equal(1f, d.Track.Speed);
        d.H.StepSeconds(1f);
        Assert.NotEqual(standing, d.Train.Transform.Position);
    }

    [Fact]
    public void A_train_that_passes_a_station_without_asking_keeps_its_pace()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(30f);
        d.RunUntilSlowZone(2);
        Assert.True(d.Shown("StopBtn"));
        Assert.True(d.RunUntilPast("passstop2"));
        // Passing the stop event ends the slow zone, and its effects are read one step later.
        d.H.Step();
        Assert.False(d.Controls.slowbool);
        Assert.False(d.Shown("StopBtn"));
        Assert.Equal(StopCode.None, d.Stops.stoppoint);
        Assert.Equal(1f, d.Track.Speed);
        Assert.True(d.Shown("cam1"));
        Assert.False(d.Shown("cam2stop2"));
        // The number of the last slow zone stays after the zone is over; slowbool tells whether
        // the train is still in one.
        Assert.Equal(2, d.Stops.slowpoint);
    }

    [Fact]
    public void Standing_outside_a_slow_zone_halts_at_once_with_no_station_camera()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(30f);
        d.H.StepSeconds(2f);
        d.DragDialTo(80f);
        // Read straight after the drag, so any rolling on after the dial reaches stand would show
        // as a changed position.
        var here = d.Train.Transform.Position;
        d.H.StepSeconds(1f);
        Assert.Equal(here, d.Train.Transform.Position);
        Assert.Equal(0f, d.Controls.EngineSound!.Pitch);
        Assert.True(d.Controls.EngineSound.IsPaused || !d.Controls.EngineSound.IsPlaying);
        // Play stays true here, unlike during the crawl to a station, where it is false.
        Assert.True(d.Controls.Play);
        Assert.DoesNotContain(Enumerable.Range(1, 4), n => d.Shown("cam2stop" + n));
    }

    [Fact]
    public void Touching_stand_at_a_station_ends_the_stop_without_moving()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(4);
        d.TapButton("StopBtn");
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint == StopCode.Station4, 60f));
        d.H.Step();
        var here = d.Train.Transform.Position;
        // A tap at 85 degrees is still within the stand band, so it ends the stop but gives the
        // train no speed.
        d.H.Tap(d.DialPoint(85f));
        d.H.StepSeconds(1f);
        Assert.Equal(StopCode.None, d.Stops.stoppoint);
        Assert.True(d.Shown("cam1"));
        Assert.False(d.Shown("cam2stop4"));
        Assert.Equal(here, d.Train.Transform.Position);
        Assert.True(d.Controls.stopbool, "the stop request stays until the next slow zone");
    }

    [Fact]
    public void Stopping_in_the_cab_view_leaves_the_station_camera_as_the_main_camera()
    {
        using var d = new DrivingHarness();
        d.TapButton("ViewIdleBtn");
        Assert.True(d.Shown("InsideCam"));
        d.DragDialTo(8f);
        d.RunUntilSlowZone(2);
        d.TapButton("StopBtn");
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint == StopCode.Station2, 60f));
        d.H.Step();
        // Both train cameras must be off, or Camera.Main could not be relied on to be the
        // station's.
        Assert.False(d.Shown("InsideCam") || d.Shown("cam1"));
        Assert.True(d.Shown("Driver"));
        Assert.Same(d.Any("cam2stop2").GetComponent<Camera>(), Camera.Main);
        d.DragDialTo(30f);
        // Setting off leads to the outside view, not back to the cab the child was in before the
        // stop.
        Assert.True(d.Shown("cam1") && d.Shown("ViewIdleBtn"));
        Assert.False(d.Shown("ViewDownBtn"));
    }
}
