/*
 * Taps a windmill and a car whose movement comes from animator clips, and follows each from rest
 * through its motion and back to rest. A tap sets a bool parameter, the animator plays the clip,
 * and the parameter is false again by the end. Each test taps a second time in mid-motion to show
 * that the running clip is left alone. One step comes before the first tap, and one after the
 * parameter clears, so that the animator can return to its resting state.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Scenery;

namespace LittleLoco.Game.Tests.Scenery;

public class WindmillAndCarTests
{
    /// <summary>
    /// The box runs from the ground to height 50 and 8 units to either side, so a tap at height 20
    /// lands on it and one at x = 60 misses.
    /// </summary>
    static Windmill PlaceWindmill(TapFixture f, string name, Vector3 at)
    {
        var mill = WindmillModel.Build(name);
        mill.Tag = "Windmill";
        mill.Transform.Position = at;
        var box = mill.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 25f, 0f);
        box.Size = new Vector3(16f, 50f, 16f);
        var script = mill.AddComponent<Windmill>();
        script.cam1 = f.Camera;
        return script;
    }

    [Fact]
    public void A_tapped_windmill_turns_its_sails_twice_and_stops_by_its_clip_event_and_a_tap_while_turning_changes_nothing()
    {
        using var f = new TapFixture();
        var h = f.Harness;
        var mill = PlaceWindmill(f, "windmill1", Vector3.Zero);
        var animator = mill.GetComponent<Animator>()!;
        var fans = mill.Transform.Find(WindmillModel.FansPath)!;
        h.Step();

        f.TapAt(new Vector3(60f, 20f, 0f)); // beside it: nothing
        Assert.False(animator.GetBool(Windmill.TurnParameter));

        f.TapAt(new Vector3(0f, 20f, 0f));
        Assert.True(animator.GetBool(Windmill.TurnParameter));
        Assert.Contains(h.LogLines, l => l.Message == "windmill1");
        h.StepSeconds(1f);
        Assert.Equal("Turning", animator.CurrentStateName);
        float midTurn = fans.LocalEulerAngles.Z;
        Assert.NotEqual(0f, midTurn, 1);

        f.TapAt(new Vector3(0f, 20f, 0f)); // while turning: the turn goes on where it is
        // About a second of the turn has gone by; a restarted clip would be back near 0.
        Assert.True(animator.NormalizedTime > 0.2f);

        // A whole turn's length on top of the second already played, so the clip is sure to have
        // passed its end.
        h.StepSeconds(WindmillModel.TurnSeconds);
        Assert.False(animator.GetBool(Windmill.TurnParameter));
        h.Step();
        Assert.Equal("Still", animator.CurrentStateName);
        // The sails must come back to their starting angle, not merely stop.
        Assert.Equal(0f, fans.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_tapped_car_drives_its_road_at_the_gentle_pace_and_comes_home()
    {
        using var f = new TapFixture();
        var h = f.Harness;
        var road = new GameObject("road").Transform;
        road.Position = new Vector3(-40f, 0f, 0f);
        // The quarter turn points the road's local Z along world X, so progress can be read from
        // the car's X alone, counted from -40.
        road.Rotation = Rotation.Euler(0f, 90f, 0f);
        var car = CarModel.Build("car1", Color.Red, road);
        car.Tag = "Car";
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 3f, 0f);
        box.Size = new Vector3(7f, 6f, 14f);
        var animator = car.AddComponent<Animator>();
        animator.Controller = CarModel.TripController;
        var script = car.AddComponent<carMoving>();
        script.cam1 = f.Camera;
        h.Step();

        f.TapAt(car.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.Equal(carMoving.DrivePace, animator.Speed);
        Assert.True(animator.GetBool(carMoving.DriveParameter));
        // At 0.15 of normal speed the way out takes 2.5 / 0.15 seconds.
        h.StepSeconds(2.5f / carMoving.DrivePace * 0.5f);
        float halfway = car.Transform.Position.X - (-40f);
        Assert.InRange(halfway, CarModel.TripLength * 0.4f, CarModel.TripLength * 0.6f);
        f.TapAt(car.Transform.Position + new Vector3(0f, 3f, 0f)); // tapping it again while it drives changes nothing
        Assert.True(animator.GetBool(carMoving.DriveParameter));
        // A full trip at the slow pace, though part is already driven, so the car is home before
        // the wait ends.
        h.StepSeconds(CarModel.TripSeconds / carMoving.DrivePace);
        Assert.False(animator.GetBool(carMoving.DriveParameter));
        h.Step();
        Assert.Equal("Parked", animator.CurrentStateName);
        Assert.True(Vector3.Distance(car.Transform.Position, road.Position) < 0.5f);
    }
}
