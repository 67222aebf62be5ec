/*
 * Drives the Animator through small controllers whose states, transitions and parameters are built
 * in each test. The usual path is to assign a controller, set a parameter, step the harness by
 * frames of 1/8 s, and read the state name, the normalized time or the pose. Transitions are
 * looked at before the clip time advances, so a parameter set between frames changes the state in
 * the next frame, and that frame already moves the new state. Other tests cover clip events,
 * direct jumps, motion callbacks and copies.
 */
using System.Numerics;
using static LittleLoco.Engine.Tests.Animation.AnimationFixture;

namespace LittleLoco.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Counts motion callbacks and compares frame numbers, so a second call within one frame shows
    /// up even if the total should happen to fit.
    /// </summary>
    sealed class MotionCounter : Behaviour
    {
        public int Moves;
        public int LastFrame = -1;
        public int SameFrameTwice;
        protected internal override void OnAnimatorMove()
        {
            if (LastFrame == Time.FrameCount) SameFrameTwice++;
            LastFrame = Time.FrameCount;
            Moves++;
        }
    }

    /// <summary>A door leaf that slides 0 to 2 along x in one second and holds open.</summary>
    static AnimatorController Door()
    {
        var open = new AnimationClip("open", WrapMode.Clamp).Position("", 0f, Vector3.Zero).Position("", 1f, new Vector3(2, 0, 0));
        var door = new AnimatorController("door");
        // The first state added is the one a new animator starts in. It has no clip, so it leaves
        // the pose alone.
        door.AddState("closed", null);
        door.AddState("opening", open);
        // The conditions name the parameter without declaring it first; that is enough for it to
        // exist as a bool that starts false.
        door.AddTransition("closed", "opening").IfTrue("dooranim");
        door.AddTransition("opening", "closed").IfFalse("dooranim");
        return door;
    }

    /// <summary>
    /// Adds the recorder to the same object as the animator, because clip events are delivered to
    /// behaviours there. Assigning the controller enters its default state at once, so the state
    /// can be read before any step.
    /// </summary>
    static (GameObject Go, Animator Animator, EventRecorder Events) WithController(AnimatorController controller, string name = "animated")
    {
        var go = new GameObject(name);
        var events = go.AddComponent<EventRecorder>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (go, animator, events);
    }

    [Fact]
    public void Bool_parameters_drive_transitions_and_the_speed_plays_the_state_back()
    {
        using var h = Harness();
        var (go, animator, _) = WithController(Door());
        Assert.Equal("closed", animator.CurrentStateName);
        Assert.False(animator.GetBool("dooranim"));

        animator.SetBool("dooranim", true);
        // Four frames give x 1, half the way, so the frame that takes the transition also counts
        // as playing time.
        h.StepSeconds(0.5f);
        Assert.True(animator.IsInState("opening"));
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
        h.StepSeconds(1f);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4); // held open

        animator.Speed = -2f; // the door reverses at double pace
        // The clip time was held at 1 s and did not run on to 1.5 s. Two frames at speed -2 take
        // off 0.5 s, which leads from x 2 to x 1; had the time run on, the door would still be
        // fully open.
        h.Step(2);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
        animator.Speed = 0f;
        h.Step(4);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);

        // The speed was 0, which freezes the clip; it goes back to 1 before the closing transition
        // is checked.
        animator.SetBool("dooranim", false);
        animator.Speed = 1f;
        h.Step();
        Assert.Equal("closed", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Equal, 2, 2, true)]
    [InlineData(AnimatorConditionMode.Equal, 2, 1, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 1, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 2, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Less, 2, 1, true)]
    [InlineData(AnimatorConditionMode.Less, 2, 2, false)]
    public void Integer_conditions_compare_with_their_threshold(AnimatorConditionMode mode, int threshold, int value, bool taken)
    {
        using var h = Harness();
        var c = new AnimatorController();
        c.AddState("wait", null);
        c.AddState("go", null);
        // Each comparison reads value first, threshold second: Greater with threshold 2 is met by
        // 3 but not by 2, so the border itself does not count.
        c.AddTransition("wait", "go").When("AnimNum", mode, threshold);
        var (_, animator, _) = WithController(c);
        Assert.Equal("wait", animator.CurrentStateName);
        animator.SetInteger("AnimNum", value);
        Assert.Equal(value, animator.GetInteger("AnimNum"));
        h.Step();
        Assert.Equal(taken ? "go" : "wait", animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_pick_a_flight_and_exit_time_brings_it_back()
    {
        using var h = Harness();
        // Half a second is four frames. Both flights share this clip, but each state has its own
        // way out.
        var flap = new AnimationClip("flap") { Length = 0.5f };
        var c = new AnimatorController("bird").AddInteger("AnimNum", 0);
        c.AddState("NewAnim", new AnimationClip("glide", WrapMode.Loop) { Length = 1f });
        c.AddState("fly1", flap);
        c.AddState("fly2", flap);
        // These apply whatever the current state is, so the number alone picks the flight.
        c.AddAnyStateTransition("fly1").IfEquals("AnimNum", 1);
        c.AddAnyStateTransition("fly2").IfEquals("AnimNum", 2);
        c.AddTransition("fly1", "NewAnim").AfterExitTime();
        // Without a condition or an exit time this behaves like the line above: it waits for the
        // end of the clip.
        c.AddTransition("fly2", "NewAnim");
        var (_, animator, _) = WithController(c);

        animator.SetInteger("AnimNum", 2);
        // The frame that enters the flight already plays 0.125 s, so three more bring it to
        // exactly 0.5 s, a normalized time of 1.
        h.Step();
        Assert.Equal("fly2", animator.CurrentStateName);
        h.Step(3);
        Assert.Equal("fly2", animator.CurrentStateName); // an any-state transition does not restart its own target
        Assert.Equal(1f, animator.NormalizedTime, 4);
        // Cleared before the flight ends; left at 2, the any-state transition would still be met
        // and could start the flight again from the glide.
        animator.SetInteger("AnimNum", 0);
        h.Step();
        Assert.Equal("NewAnim", animator.CurrentStateName); // the end of the clip was reached; no condition: exit time 1

        animator.SetInteger("AnimNum", 1);
        h.Step();
        Assert.Equal("fly1", animator.CurrentStateName);
        animator.SetInteger("AnimNum", 0);
        // Four frames in the state reach the end, yet it is still current: the exit is seen at the
        // start of the following frame. The two further steps leave room for it.
        h.Step(3);
        Assert.Equal("fly1", animator.CurrentStateName);
        h.Step(2);
        Assert.Equal("NewAnim", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_event_ends_the_windmill_turn_through_the_parameter()
    {
        using var h = Harness();
        var turn = new AnimationClip("turn") { Length = 1f }.RotationEuler("", 0f, Vector3.Zero).RotationEuler("", 1f, new Vector3(0, 0, 360))
            .AddEvent(1f, "Stopanim");
        var c = new AnimatorController("windmill");
        c.AddState("idle", null);
        c.AddState("turning", turn, speed: 2f);
        c.AddTransition("idle", "turning").IfTrue("rotatewindmill");
        c.AddTransition("turning", "idle").IfFalse("rotatewindmill");
        var (go, animator, rec) = WithController(c);
        // The handler changes the parameter while the animator is in the middle of its update,
        // which must not change the state on the spot.
        rec.OnCall = name => { if (name == "Stopanim") animator.SetBool("rotatewindmill", false); };

        animator.SetBool("rotatewindmill", true);
        // State speed 2 plays 0.25 s of the clip in one frame, a quarter of 360 degrees.
        h.Step();
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 2); // state speed 2
        // The fourth frame reaches the end and fires the event. The parameter is false from then
        // on, but the state changes one frame later, and the event must not fire again on the way
        // out.
        h.Step(3);
        Assert.Equal(new[] { "Stopanim" }, rec.Calls);
        Assert.Equal("turning", animator.CurrentStateName);
        h.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Single(rec.Calls);
    }

    [Fact]
    public void Play_jumps_to_a_state_from_its_end_when_the_speed_is_negative()
    {
        using var h = Harness();
        var (go, animator, _) = WithController(Door());
        // Keeps the way back to closed shut; otherwise the next frame would leave the state that
        // Play jumps to.
        animator.SetBool("dooranim", true);
        // The second argument is a normalized start. It can be read back at once, and one frame
        // leads to 0.625, x 1.25.
        animator.Play("opening", 0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        h.Step();
        Assert.Equal(1.25f, go.Transform.LocalPosition.X, 4);

        animator.Speed = -1f;
        // Unlike a playing clip on the Animation component, a state that is already current
        // restarts. With no start given and a negative speed it begins at 1, so one frame leads to
        // 0.875 and x 1.75.
        animator.Play("opening");
        h.Step();
        Assert.Equal(0.875f, animator.NormalizedTime, 4);
        Assert.Equal(1.75f, go.Transform.LocalPosition.X, 4);

        // An unknown state name warns and leaves the current state as it was.
        animator.Play("nowhere");
        Assert.Equal("opening", animator.CurrentStateName);
        Assert.Single(h.Logged(LogLevel.Warning), w => w.Contains("nowhere"));
    }

    [Fact]
    public void The_motion_step_runs_once_a_frame_on_objects_with_an_animator()
    {
        using var h = Harness();
        var (go, _, _) = WithController(Door());
        var counter = go.AddComponent<MotionCounter>();
        go.AddComponent<Animator>().Controller = Door(); // a second animator does not add a second motion step
        var plain = new GameObject("plain");
        // An Animation component does not bring the motion step with it, so the counter beside it
        // stays at 0.
        plain.AddComponent<Engine.Animation>();
        var plainCounter = plain.AddComponent<MotionCounter>();
        h.Step(5);
        Assert.Equal(5, counter.Moves);
        Assert.Equal(0, counter.SameFrameTwice);
        Assert.Equal(0, plainCounter.Moves);
        // With the time scale at 0 frames still run, but no motion step does.
        Time.TimeScale = 0f;
        h.Step(3);
        Assert.Equal(5, counter.Moves);
    }

    [Fact]
    public void Unknown_parameters_warn_once_and_read_as_defaults()
    {
        using var h = Harness();
        var (_, animator, _) = WithController(Door());
        // Three writes and one read of the unknown name share one warning. Asking for a bool as an
        // integer gives the second, so two are expected in total.
        for (int i = 0; i < 3; i++) animator.SetBool("animate", true);
        Assert.False(animator.GetBool("animate"));
        Assert.Equal(0, animator.GetInteger("dooranim")); // a bool is not an integer
        Assert.Equal(2, h.Logged(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_copy_starts_in_the_default_state_with_default_parameters()
    {
        using var h = Harness();
        var (go, animator, _) = WithController(Door());
        animator.SetBool("dooranim", true);
        h.Step(2);
        var copy = EngineObject.Instantiate(go).GetComponent<Animator>()!;
        Assert.Same(animator.Controller, copy.Controller);
        Assert.Equal("closed", copy.CurrentStateName);
        Assert.False(copy.GetBool("dooranim"));
        // The copy stays closed after a frame of its own, so the original's true parameter did not
        // leak into it. The original goes on undisturbed to its third frame in the opening state.
        h.Step();
        Assert.Equal("closed", copy.CurrentStateName);
        Assert.Equal("opening", animator.CurrentStateName);
        Assert.Equal(3 * Frame, animator.NormalizedTime, 4);
    }
}
