/*
 * Stops at each station in turn and follows its camera's glide, checking the direction on the way
 * and the place at the end.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The station cameras: where they glide to, and that they look toward the station all the way there.</summary>
public class StationCameraTests
{
    [Theory]
    [InlineData(1, 980f, 70f, 1379.831f, 47f, 90f, 0f)]
    [InlineData(2, 1797.098f, 22f, 1433.691f, 5f, 180f, 0f)]
    [InlineData(3, 2073f, 70f, 595f, 47f, -90f, 0f)]
    [InlineData(4, 1014f, 18f, 538f, 0f, 0f, 0f)]
    public void Each_station_camera_glides_to_its_viewpoint_and_never_starts_looking_away(int station, float x, float y, float z, float ax, float ay, float az)
    {
        // Stations count from 1, the viewpoints from 0. The second vector holds Euler angles in
        // degrees.
        Assert.Equal((new Vector3(x, y, z), new Vector3(ax, ay, az)), rotcam.Viewpoints[station - 1]);

        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(station);
        d.TapButton("StopBtn");
        var camera = d.Any("cam2stop" + station).Transform;
        var target = Rotation.Euler(ax, ay, az);
        float worst = 0f;
        var eases = d.Train.GetComponent<rotcam>()!;
        // The condition also measures: each frame it keeps the largest angle to the target seen so
        // far, then asks whether this station's ease has reached 8.
        d.H.StepUntil(() =>
        {
            worst = MathF.Max(worst, Rotation.Angle(camera.Rotation, target));
            return eases.rotvalue == station && eases.i >= 8f;
        }, 30f);
        Assert.True(worst < 45f, $"station camera {station} looked {worst:0} degrees away from its viewpoint on the way");
        d.H.Step();
        // The bounds are wide because the ease need only come near its viewpoint, not land on it.
        Assert.True(Vector3.Distance(camera.Position, new Vector3(x, y, z)) < 20f, $"camera {station} ended at {camera.Position}");
        Assert.True(Rotation.Angle(camera.Rotation, target) < 15f);
    }
}
