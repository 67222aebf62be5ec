using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The outside camera of the driving scene, swung round the train by a finger.</summary>
public class OutsideOrbitTests
{
    [Fact]
    public void The_orbit_turns_at_its_own_speeds_to_its_own_limits_and_stays_above_the_ground()
    {
        using var d = new DrivingHarness();
        var cam = d.Any("cam1");
        var orbit = cam.GetComponent<MouseRotating>()!;
        Assert.Equal((250f, 120f, -20f, 80f), (orbit.xSpeed, orbit.ySpeed, orbit.yMinLimit, orbit.yMaxLimit));

        // A drag across the sky (nothing there to tap): each pixel is 0.1 "Mouse X", times 250 times 0.02 degrees.
        float yaw = orbit.x;
        d.H.Drag(new Vector2(500f, 600f), new Vector2(560f, 600f), 6);
        Assert.Equal(yaw + 60f * 0.1f * 250f * 0.02f, orbit.x, 0.01f);

        // Pulled far up, the pitch stops at -20 and the camera, below the train's height, is kept over the ground,
        // wherever the train has got to and whichever way the camera looks.
        d.DragDialTo(8f);
        float lowest = float.PositiveInfinity;
        for (int turn = 0; turn < 8; turn++)
        {
            d.H.Drag(new Vector2(500f, 100f), new Vector2(540f, 650f), 10);
            Assert.Equal(-20f, orbit.y, 0.01f);
            for (int f = 0; f < 30; f++)
            {
                d.H.Step();
                var p = cam.Transform.Position;
                lowest = MathF.Min(lowest, p.Y - TerrainMesh.HeightAt(p.X, p.Z));
            }
        }
        Assert.True(lowest >= 5.9f, $"the camera came down to {lowest} over the ground");

        d.H.Drag(new Vector2(500f, 700f), new Vector2(500f, 100f), 10);
        d.H.Drag(new Vector2(500f, 700f), new Vector2(500f, 100f), 10);
        Assert.Equal(80f, orbit.y, 0.01f);
    }
}
