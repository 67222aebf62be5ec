/*
 * Tests the moving scenery behind the title: the toy train on its round track and the camera that
 * circles the hill. Both move with time, so the tests read a starting value, step some seconds and
 * check the change against a range instead of an exact figure.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

public class TitleDioramaTests
{
    [Fact]
    public void The_toy_train_keeps_to_its_track_in_order_facing_along_the_rails()
    {
        using var h = FlowHarness.Start().Load(0);
        var ride = h.Find(TitleDiorama.TrainName).GetComponent<TitleTrainRide>()!;
        float before = ride.Travelled;
        h.StepSeconds(12f);
        Assert.True(ride.Travelled - before > 25f, "the train runs");
        Vector3? previous = null;
        foreach (var car in ride.Cars)
        {
            var p = car.Position;
            // The track is a circle about the world's origin, so distance is measured in X and Z
            // only and height is left out.
            Assert.Equal(ride.Radius, new Vector2(p.X, p.Z).Length(), 3);
            var outward = Vector3.Normalize(new Vector3(p.X, 0, p.Z));
            Assert.Equal(0f, Vector3.Dot(car.Forward, outward), 3); // along the rails, not across them
            if (previous is Vector3 ahead)
            {
                // Cars are listed from the front. The vector to the car before must point the way
                // this car faces, or the order is reversed.
                Assert.True(Vector3.Dot(ahead - p, car.Forward) > 0f, "each car follows the one before");
                Assert.InRange(Vector3.Distance(ahead, p), 3.5f, 5f);
            }
            previous = p;
        }
    }

    [Fact]
    public void The_camera_circles_slowly_looking_at_the_hill_and_a_drag_swings_it_round()
    {
        using var h = FlowHarness.Start().Load(0);
        var camera = h.Find(TitleDiorama.CameraName);
        Assert.Same(camera.GetComponent<Camera>(), Camera.Main);
        var orbit = camera.GetComponent<TitleCameraOrbit>()!;
        float yaw = orbit.Yaw;
        h.StepSeconds(5f);
        // Five seconds at about 4 degrees give 20. DeltaAngle takes the short way round, so
        // passing 360 does no harm.
        Assert.InRange(MathX.DeltaAngle(yaw, orbit.Yaw), 15f, 25f); // about 4 degrees a second
        var toTarget = Vector3.Normalize(orbit.Target - camera.Transform.Position);
        // A dot product above 0.9999 allows less than one degree between the view and the target.
        Assert.True(Vector3.Dot(toTarget, camera.Transform.Forward) > 0.9999f);

        yaw = orbit.Yaw;
        h.Drag(new Vector2(900, 200), new Vector2(500, 200), 10); // 400 px to the left
        // 400 pixels turn the camera by about 100 degrees, a quarter degree each. The 5 degrees
        // either way leave room for other motion during the drag's frames.
        Assert.InRange(MathX.DeltaAngle(yaw, orbit.Yaw), -105f, -95f);
        h.Drag(new Vector2(900, 100), new Vector2(900, 700), 10); // far up: the pitch stays in its range
        Assert.InRange(orbit.Pitch, orbit.MinPitch, orbit.MaxPitch);
        // Time for the drag's effect to die away before the slow circling is measured over one
        // second.
        h.StepSeconds(4f);
        yaw = orbit.Yaw;
        h.StepSeconds(1f);
        Assert.InRange(MathX.DeltaAngle(yaw, orbit.Yaw), 3f, 5f); // back to its slow circling
    }
}
