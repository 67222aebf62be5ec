/*
 * Holds the train's clip and parts to what other code looks up by event name, object name, tag or
 * size. The track tests read event times from the clip and pose the train at sampled times,
 * without driving it. The door test runs the animator forwards, backwards and back to rest. The
 * last test walks through the parts, so renaming, rescaling or turning one shows up here.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The train as the other parts of the game rely on it: its clip's calls, its doors, its carriage and wagon.</summary>
public class TrainModelTests
{
    [Fact]
    public void Every_slow_zone_comes_before_its_stop_in_station_order_and_gives_time_at_the_fast_pace()
    {
        var clip = TrackClip.Build();
        // Starts below zero so that a slow zone at the very start of the clip would still count as
        // later.
        float previous = -1f;
        for (int n = 1; n <= 4; n++)
        {
            float slow = TrackClip.EventTime(clip, "Slow" + n);
            float stop = TrackClip.EventTime(clip, "passstop" + n);
            Assert.True(slow > previous && stop > slow, $"station {n}: slow {slow}, stop {stop}");
            // Clip time divided by the train's speed gives the seconds a child has to ask for the
            // stop. At speed 2, a zone of 7.8 clip seconds lasts just 3.9.
            Assert.True((stop - slow) / SpeedBand.Fast.TrainSpeed >= 3.9f, $"station {n}'s slow zone lasts {(stop - slow) / 2f} s at the fast pace");
            // Each zone also needs a RotPoint call strictly between its start and its stop.
            Assert.Contains(clip.Events, e => e.Operation == "RotPoint" && e.Time > slow && e.Time < stop);
            previous = stop;
        }
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        // One pass of the clip must cover the loop exactly once, or the train would jump where the
        // clip starts again.
        Assert.Equal(TrackLoop.Length / TrackClip.UnitsPerSecond, clip.Length, 0.01f);
    }

    [Fact]
    public void The_cars_stay_on_the_rails_through_the_bends()
    {
        using var d = new DrivingHarness();
        var loco = d.Any(TrackClip.LocomotivePath).Transform;
        var wagon = d.Any(DrivingTrain.WagonName).Transform;
        var clip = d.Track.Clip;
        for (float t = 0f; t < clip.Length; t += 1.3f)
        {
            // Sampling poses the train directly at time t, so the whole loop is checked without
            // waiting for a drive.
            clip.Sample(d.Train, t);
            foreach (var car in new[] { d.Train.Transform, loco, wagon })
            {
                var p = car.Position;
                Assert.True(TrackLoop.DistanceFrom(p.X, p.Z) < 0.05f, $"{car.Name} at {p} is off the rails at {t}");
            }
            // This is the straight distance between two points on the track. In a bend it is
            // shorter than the way along the rails, hence half a unit of room below the offset and
            // almost none above.
            Assert.InRange(Vector3.Distance(loco.Position, d.Train.Transform.Position), TrainLayout.LocomotiveOffset - 0.5f, TrainLayout.LocomotiveOffset + 0.01f);
        }
    }

    [Theory]
    [InlineData("door_1_Left", 1f)]
    [InlineData("door_2_Left", -1f)]
    public void A_door_opens_on_dooranim_closes_playing_back_and_settles_when_released(string name, float way)
    {
        using var d = new DrivingHarness();
        var door = d.Any(name);
        var animator = door.GetComponent<Animator>()!;
        // The animator sits on the door object, while the part that slides is its first child.
        var leaf = door.Transform.GetChild(0);
        var shut = leaf.Position;
        animator.SetBool(DrivingTrain.DoorState, true);
        d.H.StepSeconds(1f);
        Assert.Equal(DrivingTrain.DoorState, animator.CurrentStateName);
        // The two leaves slide opposite ways: 1 is toward the train's front, -1 toward its back.
        // Measured along this direction, the right slide gives plus one leaf width for both, and a
        // wrong one gives a negative number.
        var along = d.Train.Transform.Forward * way;
        Assert.Equal(CarriageMesh.LeafWidth, Vector3.Dot(leaf.Position - shut, along), 0.05f); // the whole doorway clear

        // Played backwards at double speed, half a second undoes the one second of opening.
        animator.Speed = -2f;
        d.H.StepSeconds(0.5f);
        Assert.Equal(0f, Vector3.Distance(leaf.Position, shut), 0.05f);

        // Only now is the state released; until here the door was shut by the reversed clip while
        // still in its open state.
        animator.SetBool(DrivingTrain.DoorState, false);
        animator.Speed = 1f;
        d.H.Step(2);
        Assert.Equal("closed", animator.CurrentStateName);
        Assert.Equal(0f, Vector3.Distance(leaf.Position, shut), 0.05f);
    }

    [Fact]
    public void The_carriage_wagon_and_engine_carry_what_the_passengers_luggage_and_dial_need()
    {
        using var d = new DrivingHarness();
        var carriage = d.Any(DrivingTrain.CarriageName).Transform;
        Assert.Equal(TrainLayout.CarriageScale, carriage.LossyScale.X, 0.0001f);
        // A child scaled by 20 must come out 6 units tall in the world, which ties the carriage's
        // scale to 0.3.
        var rider = new GameObject("Rider", carriage);
        rider.Transform.LocalScale = new Vector3(20f);
        Assert.Equal(6f, rider.Transform.LossyScale.Y, 0.001f);
        Assert.True(Rotation.SameOrientation(carriage.LocalRotation, Quaternion.Identity), "no turn between the train object and the carriage");

        var wagon = d.Any(DrivingTrain.WagonName);
        // Trigger boxes only detect, so they are left out; the five solid ones are what luggage
        // can bump into.
        var walls = wagon.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).ToArray();
        Assert.Equal(5, walls.Length);
        // Each wall must end more than 5 units below the carrying height, so that a carried piece
        // passes over it.
        Assert.All(walls, w => Assert.True(w.Transform.Position.Y + w.Size.Y / 2f < CarryHeight - 5f));
        Assert.Contains(walls, w => w.GameObject.CompareTag(DrivingTrain.LuggageColliderTag));

        Assert.Single(d.H.Runtime.Objects, o => o.CompareTag(TrainMotion.PistonTag));
        Assert.NotNull(d.Any("Whistle").GetComponent<Whistle>());
        var voices = d.Any(DrivingScene.SoundName).GetComponent<soundscript>()!;
        Assert.All(new[] { voices.Boysound, voices.GirlSound, voices.ManSound, voices.WomanSound }, Assert.NotNull);
        Assert.NotNull(d.Any(DrivingScene.SoundName).GetComponent<AudioSource>());
        Assert.True(d.Controls.EngineSound!.Loop);

        var dial = d.Any(speed.DialColliderName);
        // The dial needs both a flat and a solid collider; losing either one fails here.
        Assert.NotNull(dial.GetComponent<Collider2D>());
        Assert.NotNull(dial.GetComponent<Collider>());
        Assert.True(d.LeverCam.Orthographic && d.LeverCam.Depth > d.Any("cam2stop1").GetComponent<Camera>()!.Depth);
        Assert.True(d.Controls.SpeedArrow!.Position.Y < 0f, "the dial's plane lies at negative height");
        Assert.NotNull(d.Controls.SpeedArrow.GameObject.GetComponent<Lever>());
    }

    /// <summary>
    /// The full name is needed: inside this namespace a bare Passengers would mean the tests' own
    /// namespace of that name.
    /// </summary>
    const float CarryHeight = LittleLoco.Game.Passengers.dragrigidbody.CarryHeight;
}
