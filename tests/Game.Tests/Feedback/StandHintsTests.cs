using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Feedback;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Tests.Passengers;

namespace LittleLoco.Game.Tests.Feedback;

/// <summary>The wordless hints at a stand: when they start, what they show and when they stop.</summary>
public class StandHintsTests
{
    static StandHints Hints(StationPlay p) => p.D.Any(FeedbackNames.HintsName).GetComponent<StandHints>()!;

    /// <summary>Somewhere on the screen that is neither the dial, a button, a person nor a piece: the sky at the top.</summary>
    static readonly Vector2 Sky = new(640f, 700f);

    static void StepUntilIdle(StationPlay p, StandHints hints, float seconds) =>
        Assert.True(p.H.StepUntil(() => hints.Idle >= seconds, 20f), $"idle never reached {seconds} s");

    [Fact]
    public void At_a_luggage_stand_the_dial_nudges_and_a_hand_shows_one_drag_after_six_idle_seconds_and_both_stop_on_the_next_press()
    {
        using var p = new StationPlay();
        p.StopAt(1);
        var hints = Hints(p);
        Assert.True(hints.Idle > 1.5f, "the wait runs from the stop, before any press");
        StepUntilIdle(p, hints, StandHints.IdleSeconds - 0.1f);
        Assert.False(hints.Showing);
        Assert.False(hints.Dial!.Shown);
        p.H.StepSeconds(0.2f);
        Assert.True(hints.Showing && hints.Dial.Shown && hints.Hand!.Playing);

        // The knob swings out of the stand band toward the medium one and pulses.
        var start = hints.Dial.Transform.Position;
        p.H.StepSeconds(0.8f);
        var knob = hints.Dial.Transform.Position - Scenes.Driving.DrivingDial.Pivot;
        float angle = MathF.Atan2(-knob.X, knob.Y) / MathX.Deg2Rad;
        Assert.InRange(angle, 35f, 60f);
        Assert.NotEqual(start, hints.Dial.Transform.Position);

        // The hand carries once, from the piece to the wagon, then goes; the dial keeps nudging.
        Assert.True(p.H.StepUntil(() => !hints.Hand.Playing, 5f), "the hand shows its drag once and goes");
        p.H.StepSeconds(3f);
        Assert.False(hints.Hand.Playing);
        Assert.True(hints.Showing && hints.Dial.Shown);

        p.H.Press(Sky);
        p.H.Step();
        Assert.False(hints.Showing || hints.Dial.Shown || hints.Hand.Playing);
        p.H.Release();
        // The wait starts again from the press.
        p.H.StepSeconds(StandHints.IdleSeconds - 0.5f);
        Assert.False(hints.Showing);
        p.H.StepSeconds(1f);
        Assert.True(hints.Showing && hints.Hand.Playing);
    }

    [Fact]
    public void At_a_passenger_stand_a_waiting_passenger_waves_until_the_next_press()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var hints = Hints(p);
        StepUntilIdle(p, hints, StandHints.IdleSeconds + 0.5f);
        Assert.True(hints.Showing);
        var waver = hints.Wave!.Waver;
        Assert.NotNull(waver);
        Assert.StartsWith("Passenger", waver.Tag, StringComparison.Ordinal);
        Assert.Null(waver.Transform.Parent);
        Assert.False(hints.Hand!.Playing);
        var arm = waver.Transform.Find(CharacterModel.RightArmPath)!;
        float z = arm.LocalEulerAngles.Z;
        Assert.InRange(z, 120f, 180f); // raised high over the head

        p.H.Press(Sky);
        p.H.Step();
        p.H.Release();
        Assert.False(hints.Showing || hints.Wave.Waving);
        p.H.Step(2);
        Assert.True(waver.Transform.Find(CharacterModel.RightArmPath)!.LocalEulerAngles.Z is < 30f or > 330f, "the arm goes back to the clips");
    }

    [Fact]
    public void The_hint_covers_nothing_a_drag_on_the_nudging_dial_sets_off_and_ends_it()
    {
        using var p = new StationPlay();
        p.StopAt(3);
        var hints = Hints(p);
        StepUntilIdle(p, hints, StandHints.IdleSeconds + 0.5f);
        Assert.True(hints.Showing && hints.Dial!.Shown && hints.Hand!.Playing);
        p.D.DragDialTo(30f); // through the glowing knob and under the hand's path
        Assert.False(hints.Showing || hints.Dial.Shown || hints.Hand.Playing);
        Assert.Equal(0, p.D.Stops.stoppoint);
        p.H.StepSeconds(1f);
        Assert.True(p.D.Track.Speed > 0f, "the train sets off");
    }

    [Fact]
    public void No_hint_while_the_train_runs_or_before_a_stop()
    {
        using var p = new StationPlay();
        var hints = Hints(p);
        p.H.StepSeconds(StandHints.IdleSeconds + 2f); // standing at the start, not at a station
        Assert.False(hints.Showing);
        p.D.DragDialTo(30f);
        p.H.StepSeconds(StandHints.IdleSeconds + 2f);
        Assert.False(hints.Showing);
        Assert.Equal(0f, hints.Idle);
    }
}
