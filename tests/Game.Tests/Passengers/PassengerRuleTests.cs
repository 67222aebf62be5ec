/*
 * Checks boarding, alighting and balloon rules on a standing train. Three tests use AtStation2,
 * which puts the train in place by hand and spawns passengers by message; they then write
 * stoppoint themselves, so no driving takes part. The other two use StationPlay, which drives to
 * each station and stops with the button, because they depend on the dial or the station camera.
 * In both kinds a tap must come after stoppoint holds the station's code, and a walk is over when
 * done turns true or the passenger object is destroyed.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;
using static LittleLoco.Game.Tests.Passengers.PassengerRoutesOnAFixture;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>The passengers' fixed numbers and rules, each pinned by what it does on a standing train.</summary>
public class PassengerRuleTests
{
    /// <summary>A train standing at station 2 with its four passengers spawned and waiting.</summary>
    static Fixture AtStation2()
    {
        // Sixty steps make one second here. The stoppoint is left for each test to set, so a tap
        // made before that does not count as one at station 2.
        var f = Stand(1f / 60f);
        f.Train.Transform.Position = St2;
        f.Train.Transform.Rotation = Rotation.Euler(0, 90, 0);
        f.H.Step();
        f.Train.SendMessage("Spawn");
        // Each call fills one pair of places, 1 and 3 and then 2 and 4, so it takes two calls to
        // have all four waiting.
        f.Train.SendMessage("Spawn");
        f.H.Step();
        return f;
    }

    static PassengerRoute Route(int place) => GameObject.FindWithTag("Passenger" + place)!.GetComponent<PassengerRoute>()!;

    [Theory]
    [InlineData(StopCode.None, false)]     // running
    [InlineData(StopCode.Station1, false)] // the luggage stations
    [InlineData(StopCode.Station3, false)]
    [InlineData(StopCode.Station2, true)]  // where passenger 1 gets on
    public void Taps_count_only_while_the_train_stands_at_the_passengers_station(int stoppoint, bool boards)
    {
        using var f = AtStation2();
        f.Stops.stoppoint = stoppoint;
        var first = Route(1);
        TapOn(f, first.GameObject);
        f.H.Step(3);
        Assert.Equal(boards, first.Pick);
        // Passenger 1 is still on the platform, so even the tap that counts must start a boarding
        // and never an alighting.
        Assert.False(first.Drop);
    }

    [Fact]
    public void Boarding_walks_play_at_one_point_two()
    {
        using var f = AtStation2();
        f.Stops.stoppoint = StopCode.Station2;
        var first = Route(1);
        TapOn(f, first.GameObject);
        f.H.Step(2);
        var clips = first.GetComponent<Animation>()!;
        Assert.True(clips.IsPlaying("Walk"));
        // The speed is read from the clip's own state on this passenger, after IsPlaying has shown
        // that the walk is the clip in use.
        Assert.Equal(1.2f, clips["Walk"].Speed);
    }

    [Fact]
    public void Getting_off_passenger_1_snaps_to_yaw_minus_270_and_takes_the_outside_scale()
    {
        using var f = AtStation2();
        f.Stops.stoppoint = StopCode.Station2;
        var first = Route(1);
        TapOn(f, first.GameObject);
        // Passenger 1 must be seated first: the same tap means boarding while it waits and getting
        // off once it has ridden.
        Assert.True(f.H.StepUntil(() => first.done, 60f));
        f.H.StepSeconds(4f);
        f.Stops.stoppoint = StopCode.None;
        f.Train.Transform.Position = St4;
        f.Train.Transform.Rotation = Rotation.Euler(0, 270, 0);
        f.Stops.stoppoint = StopCode.Station4;
        f.H.Step();
        TapOn(f, first.GameObject);
        Assert.True(first.Drop);
        // The scale goes by the start of the name: Woman and Man take 6, any other name, such as
        // one starting with Boy, takes 7.
        float outside = first.GameObject.Name.StartsWith("Woman") || first.GameObject.Name.StartsWith("Man") ? 6f : 7f;
        Assert.Equal(new Vector3(outside), first.Transform.LocalScale);
        // Its first alighting frame set the angles (0, -270, 0): the quaternion of yaw -270 itself, not of yaw 90.
        var q = first.Transform.Rotation;
        // Half of -270 degrees is -135, whose sine and cosine are both -0.7071, hence (0, -s, 0,
        // -s). Yaw 90 gives (0, s, 0, s), the same facing with a dot product of -1, so leaving out
        // the absolute value is what tells the two apart.
        float s = MathF.Sqrt(0.5f);
        Assert.True(Quaternion.Dot(q, new Quaternion(0f, -s, 0f, -s)) > 0.999f, $"facing {q}");
    }

    [Fact]
    public void The_dial_waits_for_every_walker_at_the_station()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        foreach (int place in new[] { 1, 2 })
        {
            // Passengers 1 and 2 board one after the other, each followed to its seat, so that
            // station 4 has someone to let off.
            var route = StationPlay.Route(place);
            p.Tap(route.GameObject);
            Assert.True(p.Follow(route).Ended);
            p.H.StepSeconds(1f);
        }
        // At station 4: passenger 1 gets off through door 1 while passenger 3 boards through door 2.
        p.StopAt(4);
        var (first, third) = (StationPlay.Route(1), StationPlay.Route(3));
        p.Tap(third.GameObject);
        p.Tap(first.GameObject);
        Assert.True(first.Drop && third.Pick);
        Assert.True(p.H.StepUntil(() => third.done, 60f));
        p.H.Step();
        // Guards the next check: a dead dial proves something only while passenger 3 is seated and
        // passenger 1 still walks.
        Assert.True(EngineObject.IsAlive(first.GameObject), "passenger 1 is still on its way out");
        Assert.False(p.D.Controls.Play, "the dial came to life while passenger 1 still walked");
        Assert.True(p.H.StepUntil(() => !EngineObject.IsAlive(first.GameObject), 60f));
        // The dial gets one more frame after the last walker is gone before it is expected to be
        // live.
        p.H.Step();
        Assert.True(p.D.Controls.Play);
    }

    [Fact]
    public void The_balloon_shows_for_one_and_a_half_seconds()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var first = StationPlay.Route(1);
        p.Tap(first.GameObject);
        Assert.True(p.Follow(first).Ended);
        var balloon = p.D.Any(PassengerRoute.BalloonName).GetComponent<SpriteRenderer>()!;
        // Press and release are split so that the balloon can be checked while the finger is still
        // down.
        p.H.Press(StationPlay.OnScreen(StationPlay.Middle(first.GameObject)));
        Assert.True(balloon.Enabled);
        p.H.Release();
        // The count starts with one frame already in it and gains one per step. The 5 second cap
        // ends the loop if the balloon never hides.
        float shown = p.H.FrameTime;
        while (balloon.Enabled && shown < 5f)
        {
            p.H.Step();
            shown += p.H.FrameTime;
        }
        // The tolerance of 0.03 s is a little under two frames of 1/60 s.
        Assert.Equal(1.5f, shown, 0.03f);
    }
}
