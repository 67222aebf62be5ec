/*
 * Drives the dial with presses and drags at projected screen points, then reads the results back
 * from the track's clip, the piston and wheel animations, the smoke, the engine sound and the
 * arrow. A test gets its own DrivingHarness, which loads the scene, and steps it frame by frame,
 * so no state passes from one test to the next. DragDialTo grips the arrow where it stands, slides
 * and lets go, so the arrow has already settled when the asserts run. Restarts hooks a
 * FrameWatcher onto the train to compare the engine's playing position between frames.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The speed dial, dragged on the screen: each band sets the train's pace and everything that shows it.</summary>
public class DialDriveTests
{
    /// <summary>
    /// One angle from inside each band: 8 is Fast, 30 Medium, 55 Slow and 80 Stand. The edges are
    /// tested apart, in Band_edges_belong_to_the_band_above.
    /// </summary>
    [Theory]
    [InlineData(8f, 2f, 1.8f, 2f, 30f, 1.8f)]
    [InlineData(30f, 1f, 0.6f, 1f, 20f, 1.4f)]
    [InlineData(55f, 0.5f, 0.3f, 0.5f, 15f, 1f)]
    [InlineData(80f, 0f, 0f, 0f, 12f, 0f)]
    public void Each_band_sets_pace_pistons_wheels_smoke_and_engine(float angle, float pace, float pistons, float wheels, float smoke, float pitch)
    {
        using var d = new DrivingHarness();
        if (pace == 0f) d.DragDialTo(10f); // set off first, so that standing is a change
        d.DragDialTo(angle);
        d.H.Step();

        Assert.Equal(pace, d.Track.Speed);
        // Single also demands that exactly one object carries the piston tag; with none or two it
        // throws.
        Assert.Equal(pistons, d.H.Runtime.Objects.Single(o => o.CompareTag(TrainMotion.PistonTag)).GetComponent<Animation>()![TrainMotion.PistonClipName].Speed);
        var wheelSets = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(TrainMotion.WheelTag, wheelSets);
        // Assert.All passes on an empty list, so the count comes first to prove that the tag found
        // wheels at all.
        Assert.True(wheelSets.Count >= 8);
        Assert.All(wheelSets, w => Assert.Equal(wheels, w.GetComponent<Animator>()!.Speed));
        Assert.Equal(smoke, d.Controls.smokepart!.GetComponent<ParticleSystem>()!.StartSize);
        var engine = d.Controls.EngineSound!;
        Assert.Equal(pitch, engine.Pitch);
        Assert.Equal(pace > 0f, engine.IsPlaying);
        // Names are compared, not angles, because the release moves the arrow to its band's rest:
        // a drag to 30 ends at 37, and both are Medium.
        Assert.Equal(SpeedBand.ForAngle(angle).Name, SpeedBand.ForAngle(d.Controls.SpeedArrow!.EulerAngles.Z).Name);
    }

    [Fact]
    public void The_train_moves_at_its_pace_and_stands_still_at_the_start()
    {
        using var d = new DrivingHarness();
        var start = d.Train.Transform.Position;
        d.H.StepSeconds(2f);
        Assert.Equal(start, d.Train.Transform.Position);
        Assert.False(d.Controls.EngineSound!.IsPlaying);
        Assert.True(d.Shown("MainPagePanel") && d.Shown("LeverCamera"));
        Assert.Empty(d.H.Logged(LogLevel.Warning).Concat(d.H.Logged(LogLevel.Error)));

        d.DragDialTo(30f);
        float t0 = d.Track.Time;
        d.H.StepSeconds(3f);
        // At pace 1 the clip advances one second per second, so 3 s give 3; at pace 2 below, the
        // same 3 s give 6. The tolerance of 0.05 is three frames of 1/60 s.
        Assert.Equal(3f, d.Track.Time - t0, 0.05f);
        d.DragDialTo(8f);
        t0 = d.Track.Time;
        d.H.StepSeconds(3f);
        Assert.Equal(6f, d.Track.Time - t0, 0.05f);
    }

    [Fact]
    public void The_engine_restarts_only_when_the_band_changes()
    {
        using var d = new DrivingHarness();
        var engine = d.Controls.EngineSound!;
        // The finger stays down until the end, so the moves are one drag: 12 to 16 stays in Fast,
        // below 19, and 30 enters Medium.
        d.H.Press(d.DialPoint(12f));
        Assert.Equal(1.8f, engine.Pitch);
        Assert.Equal(0, Restarts(d, engine, () => d.H.StepSeconds(1.5f)));
        Assert.Equal(0, Restarts(d, engine, () => d.H.MoveTo(d.DialPoint(16f), 10)));
        Assert.Equal(1, Restarts(d, engine, () => d.H.MoveTo(d.DialPoint(30f), 10)));
        Assert.Equal(1.4f, engine.Pitch);
        d.H.Release();
    }

    /// <summary>How often the looping engine sound started over while <paramref name="run"/> ran: frames whose playing
    /// position is not where the last one, moved on by the frame at the pitch, would have put it.</summary>
    static int Restarts(DrivingHarness d, AudioSource engine, Action run)
    {
        int restarts = 0;
        float last = engine.Time, length = engine.Clip!.Length;
        var watcher = d.Train.AddComponent<FrameWatcher>();
        watcher.OnLate = () =>
        {
            // Where undisturbed playback would be now, wrapped at the clip's end. A frame of 1/60
            // s at pitch 1.8 moves it on by 0.03 s.
            float expected = (last + Time.UnscaledDeltaTime * engine.Pitch) % length;
            float gap = MathF.Abs(engine.Time - expected);
            // The distance is taken round the loop, so the ordinary wrap is not counted. In a clip
            // of 2 s, 1.9998 expected and 0.0001 found give a gap of 1.9997, but only 0.0003 the
            // other way round.
            if (MathF.Min(gap, length - gap) > 1e-3f) restarts++;
            last = engine.Time;
        };
        run();
        // Each call adds its own watcher; one left behind would go on counting during later calls.
        EngineObject.Destroy(watcher);
        return restarts;
    }

    [Fact]
    public void Setting_off_after_a_stop_in_the_slow_band_wakes_the_engine()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        // The stop button shows only in a slow zone, so the tap has to wait for one.
        d.RunUntilSlowZone(1);
        d.TapButton("StopBtn");
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint == StopCode.Station1, 60f));
        Assert.False(d.Controls.EngineSound!.IsPlaying);
        d.H.Tap(d.DialPoint(55f)); // straight into the slow band, the crawl's pitch
        Assert.Equal(0.5f, d.Track.Speed);
        Assert.True(d.Controls.EngineSound.IsPlaying);
        // The pitch alone would not show that the engine woke, since the crawl leaves it at this
        // same value; IsPlaying above is what proves it.
        Assert.Equal(1f, d.Controls.EngineSound.Pitch);
    }

    [Fact]
    public void A_drag_on_the_dial_does_not_swing_the_outside_camera_but_a_drag_elsewhere_does()
    {
        using var d = new DrivingHarness();
        var cam = d.Any("cam1").Transform;
        var before = cam.Rotation;
        d.DragDialTo(30f);
        Assert.Equal(before, cam.Rotation);

        d.H.Drag(new(640f, 400f), new(420f, 430f), 12);
        Assert.NotEqual(before, cam.Rotation);
        Assert.True(d.Controls.mousemoving);
        Assert.Equal(1f, d.Track.Speed);
    }

    [Fact]
    public void Letting_go_settles_the_arrow_in_the_middle_of_its_band()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(24f);
        // 24 lies in Medium, which rests at 37; 46 lies in Slow, which rests at 65.
        Assert.Equal(37f, d.Controls.SpeedArrow!.EulerAngles.Z, 0.01f);
        Assert.Equal(1f, d.Track.Speed);
        d.DragDialTo(46f);
        Assert.Equal(65f, d.Controls.SpeedArrow.EulerAngles.Z, 0.01f);
        // Looks for a logged number near 46, the angle before settling; the resting 65 is outside
        // the 1.5 allowed. Lines that are not numbers fail to parse and are passed over.
        Assert.Contains(d.H.Logged(LogLevel.Info), line => float.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out float z) && MathF.Abs(z - 46f) < 1.5f);
    }

    /// <summary>
    /// A band's lower edge is its own: 18.99 is still Fast, 19 already Medium. 350 is ten degrees
    /// past the fast end, and counts as Stand rather than Fast.
    /// </summary>
    [Theory]
    [InlineData(0f, "Fast", 0f)]
    [InlineData(18.99f, "Fast", 0f)]
    [InlineData(19f, "Medium", 37f)]
    [InlineData(41.99f, "Medium", 37f)]
    [InlineData(42f, "Slow", 65f)]
    [InlineData(66.99f, "Slow", 65f)]
    [InlineData(67f, "Stand", 86f)]
    [InlineData(90f, "Stand", 86f)]
    [InlineData(350f, "Stand", 86f)]
    public void Band_edges_belong_to_the_band_above(float z, string band, float rest)
    {
        Assert.Equal(band, SpeedBand.ForAngle(z).Name);
        Assert.Equal(rest, Lever.Snap(z));
    }

    [Fact]
    public void The_dial_is_dead_while_hidden()
    {
        using var d = new DrivingHarness();
        d.Controls.Play = false;
        // The dial's camera follows Play only when a frame runs, so a step is needed before
        // looking or dragging.
        d.H.Step();
        Assert.False(d.Shown("LeverCamera"));
        d.DragDialTo(10f);
        Assert.Equal(0f, d.Track.Speed);
        d.Controls.Play = true;
        d.H.Step();
        Assert.True(d.Shown("LeverCamera"));
    }
}
