/*
 * Checks which clip events fire as playback time advances, in what order and in which frame. Each
 * test starts an empty harness, builds a clip, lets the fixture attach it to an object with a
 * recorder, steps frames and compares the recorded calls. A step moves time by 0.125 s times the
 * speed, so the expected lists follow from the interval each frame covers. Tests that change
 * playback from inside an event do so through the recorder's OnCall, which runs while that frame's
 * events are still being delivered.
 */
using static LittleLoco.Engine.Tests.Animation.AnimationFixture;

namespace LittleLoco.Engine.Tests.Animation;

public class AnimationEventTests
{
    // Events at 0.25 and 0.5 sit exactly on frame boundaries, 0.8 inside a frame.
    static AnimationClip Loop() => new AnimationClip("loop", WrapMode.Loop) { Length = 1f }
        .AddEvent(0.25f, "A").AddEvent(0.5f, "B").AddEvent(0.8f, "C");

    /// <summary>
    /// Passes are 4 s times speed over a length of 1: speed 0.5 moves 0.0625 a frame and makes 2
    /// passes, speed 2 moves 0.25 and makes 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 0)]
    public void Events_fire_once_per_pass_in_time_order_at_any_speed(float speed, int passes)
    {
        using var h = Harness();
        var (_, anim, rec) = Animated(Loop(), speed);
        h.StepSeconds(4f);
        var expected = Enumerable.Range(0, passes).SelectMany(_ => new[] { "A", "B", "C" });
        Assert.Equal(expected, rec.Calls);
        Assert.Equal(0f, anim["loop"].Time); // four seconds make whole passes at every speed
        Assert.True(anim.IsPlaying("loop"));
    }

    [Fact]
    public void Backward_playback_starts_at_the_end_and_fires_in_reverse_order()
    {
        using var h = Harness();
        var clip = Loop().AddEvent(1f, "Slow1");
        var (_, anim, rec) = Animated(clip, -1f);
        h.Step(); // Start plays it from the end
        Assert.Equal(1f - Frame, anim["loop"].Time, 4);
        // With the first step this makes 16 frames, exactly two passes from 1 down to 0; arriving
        // at the wrap on the last one must not add a third Slow1.
        h.StepSeconds(2f - Frame);
        Assert.Equal(new[] { "Slow1", "C", "B", "A", "Slow1", "C", "B", "A" }, rec.Calls);
    }

    /// <summary>
    /// The events are added out of time order and all lie before 0.125, so one step must sort them
    /// by time and fire all three.
    /// </summary>
    [Fact]
    public void Several_events_in_one_frame_fire_in_that_frame_in_order()
    {
        using var h = Harness();
        var clip = new AnimationClip("burst") { Length = 1f }.AddEvent(0.06f, "C").AddEvent(0.02f, "A").AddEvent(0.04f, "B");
        var (_, _, rec) = Animated(clip);
        h.Step();
        Assert.Equal(new[] { "A", "B", "C" }, rec.Calls);
        Assert.Single(rec.Frames.Distinct());
    }

    [Fact]
    public void Across_the_wrap_the_rest_of_the_pass_fires_before_the_start_of_the_next()
    {
        using var h = Harness();
        var clip = new AnimationClip("wrap", WrapMode.Loop) { Length = 1f }.AddEvent(0.95f, "B").AddEvent(0f, "A").AddEvent(0.02f, "C");
        var (_, anim, rec) = Animated(clip);
        h.Step();
        // The first step already fired A at 0 and C at 0.02; clearing them leaves only the calls
        // around the wrap.
        rec.Calls.Clear();
        anim["wrap"].Time = 0.9f;
        h.Step(); // 0.9 -> 1.025, i.e. 0.025 in the next pass
        Assert.Equal(new[] { "B", "A", "C" }, rec.Calls);
        Assert.Equal(0.025f, anim["wrap"].Time, 4);
        // Eight frames are one full pass, 0.025 to 1.025, so each event fires once more; C at 0.02
        // already lies behind the starting point.
        h.Step(8);
        Assert.Equal(new[] { "B", "A", "C", "B", "A", "C" }, rec.Calls);
    }

    [Fact]
    public void A_speed_change_inside_an_event_applies_from_the_next_frame()
    {
        using var h = Harness();
        var clip = new AnimationClip("run") { Length = 10f }.AddEvent(0.05f, "A").AddEvent(0.1f, "B");
        var (_, anim, rec) = Animated(clip);
        // A at 0.05 sets the speed to 0 while B at 0.1 is still due in the same 0 to 0.125 step.
        rec.OnCall = name => { if (name == "A") anim["run"].Speed = 0f; };
        h.Step();
        Assert.Equal(new[] { "A", "B" }, rec.Calls); // the whole frame still played at the old speed
        Assert.Equal(Frame, anim["run"].Time, 5);
        h.Step(3);
        Assert.Equal(Frame, anim["run"].Time, 5);
    }

    [Fact]
    public void An_event_that_stops_or_replays_the_clip_ends_that_frame_s_events_without_harm()
    {
        using var h = Harness();
        var clip = new AnimationClip("run") { Length = 1f }.AddEvent(0.05f, "A").AddEvent(0.06f, "B").AddEvent(0.5f, "C");
        var other = new AnimationClip("other") { Length = 1f }.AddEvent(0f, "C");
        var (_, anim, rec) = Animated(clip);
        anim.AddClip(other);
        int stops = 0;
        rec.OnCall = name =>
        {
            if (name != "A") return;
            // The first A stops playback, the second starts the other clip; both times B at 0.06
            // is still pending in that frame.
            if (stops++ == 0) anim.Stop();
            else anim.Play("other");
        };
        h.Step();
        Assert.Equal(new[] { "A" }, rec.Calls);
        Assert.False(anim.IsPlaying());

        anim.Play("run");
        h.Step();
        Assert.Equal(new[] { "A", "A" }, rec.Calls); // B was dropped, "other" waits for the next frame
        Assert.True(anim.IsPlaying("other"));
        Assert.Equal(0f, anim["other"].Time);
        h.Step();
        // This C can only come from "other", whose event sits at 0; "run" would need four frames
        // to reach its own at 0.5.
        Assert.Equal(new[] { "A", "A", "C" }, rec.Calls);
        Assert.Empty(h.Logged(LogLevel.Exception));
    }

    [Fact]
    public void Events_reach_private_and_public_operations_of_every_component()
    {
        using var h = Harness();
        var clip = new AnimationClip("stops") { Length = 1f }.AddEvent(0.1f, "Slow1").AddEvent(0.2f, "passstop1")
            .AddEvent(0.3f, "Stopanim").AddEvent(0.4f, "reverseanimate");
        var (go, _, rec) = Animated(clip);
        var second = go.AddComponent<EventRecorder>();
        // Four frames, with one of the four events falling in each.
        h.StepSeconds(0.5f);
        var expected = new[] { "Slow1", "passstop1", "Stopanim", "reverseanimate" };
        Assert.Equal(expected, rec.Calls);
        Assert.Equal(expected, second.Calls);
    }

    /// <summary>
    /// Both objects share one clip and make six passes each in 3 s, so "Nobody" comes up twelve
    /// times but may warn only once. A at 0.2 shows that the unhandled event does not block later
    /// ones.
    /// </summary>
    [Fact]
    public void An_event_nobody_handles_warns_once_per_clip_and_name()
    {
        using var h = Harness();
        var clip = new AnimationClip("lonely", WrapMode.Loop) { Length = 0.5f }.AddEvent(0.1f, "Nobody").AddEvent(0.2f, "A");
        var (_, _, first) = Animated(clip, name: "one");
        var (_, _, second) = Animated(clip, name: "two");
        h.StepSeconds(3f);
        Assert.Single(h.Logged(LogLevel.Warning), w => w.Contains("Nobody") && w.Contains("lonely"));
        Assert.Equal(6, first.CountOf("A"));
        Assert.Equal(6, second.CountOf("A"));
    }

    [Fact]
    public void Time_scale_zero_freezes_playback_and_events()
    {
        using var h = Harness();
        var (_, anim, rec) = Animated(Loop());
        h.Step();
        Time.TimeScale = 0f;
        // At normal scale these two seconds would fire A, B and C twice.
        h.StepSeconds(2f);
        Assert.Equal(Frame, anim["loop"].Time, 5);
        Assert.Empty(rec.Calls);
        Time.TimeScale = 1f;
        // Goes from 0.125 to 0.375, past A at 0.25 but short of B at 0.5, which shows that
        // playback resumes where it froze and does not catch up.
        h.Step(2);
        Assert.Equal(new[] { "A" }, rec.Calls);
    }
}
