using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The countryside leaves out the faces turned away from the box the cameras stay in: they must stay in it.</summary>
public class CameraReachTests
{
    [Fact]
    public void Every_camera_stays_within_the_reach_through_a_lap_with_the_orbit_at_both_limits()
    {
        using var d = new DrivingHarness();
        var cameras = new[] { "cam1", "InsideCam", "cam2stop1", "cam2stop2", "cam2stop3", "cam2stop4" }.Select(d.Any).ToArray();
        var orbit = d.Any("cam1").GetComponent<MouseRotating>()!;
        var reach = DrivingCameras.Reach;
        int checkedFrames = 0;
        bool Inside()
        {
            foreach (var cam in cameras)
                Assert.True(reach.Contains(cam.Transform.Position), $"{cam.Name} at {cam.Transform.Position} is outside {reach.Min}..{reach.Max}");
            checkedFrames++;
            return false;
        }
        d.DragDialTo(8f);
        for (int station = 1; station <= 4; station++)
        {
            // Down to the lowest pitch on the way to odd stations, up to the highest on the way to even ones.
            var (from, to) = station % 2 == 1 ? (new Vector2(500f, 100f), new Vector2(540f, 650f)) : (new Vector2(500f, 700f), new Vector2(460f, 100f));
            d.H.Drag(from, to, 10);
            d.H.Drag(from, to, 10);
            Assert.Equal(station % 2 == 1 ? -20f : 80f, orbit.y, 0.01f);
            Assert.True(d.H.StepUntil(() => Inside() || d.Controls.slowbool && d.Stops.slowpoint == station, 400f), $"never reached station {station}");
            // Through the slow zone and the station camera's glide to its viewpoint.
            d.H.StepUntil(Inside, 12f);
        }
        Assert.True(checkedFrames > 2000);
    }
}
