using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving.Scenery;

namespace LittleLoco.Game.Tests.Scenery;

public class CameraBehaviorsTests
{
    static (GameHarness, CameraBehaviors) Pan(bool invertX, bool invertZ)
    {
        var h = new GameHarness(s => s.Register(0, "pan", () => { })).Load(0);
        var pan = new GameObject("cam").AddComponent<CameraBehaviors>();
        pan.BoundLeft = -10f;
        pan.BoundRight = 10f;
        pan.BoundTop = -5f;
        pan.BoundBottom = 5f;
        pan.InvertX = invertX;
        pan.InvertZ = invertZ;
        pan.Transform.Position = new Vector3(0f, 30f, 0f);
        return (h, pan);
    }

    [Fact]
    public void Speeds_ease_toward_the_axes_by_the_brake_share_and_stay_within_the_top_speed()
    {
        var (h, pan) = Pan(false, false);
        using var _ = h;
        h.Input.SetAxis("Horizontal", 1f);
        h.Input.SetAxis("Vertical", -1f);
        h.Step();
        Assert.Equal(0.1f, pan.speedX, 5);
        Assert.Equal(-0.1f, pan.speedZ, 5);
        Assert.Equal(new Vector3(0.1f, 30f, -0.1f), pan.Transform.Position);
        h.Step();
        Assert.Equal(0.19f, pan.speedX, 5);
        pan.maxSpeed = 0.2f;
        h.Step(20);
        Assert.Equal(0.2f, pan.speedX, 5);
        Assert.Equal(-0.2f, pan.speedZ, 5);
    }

    [Theory]
    // Without inversion the axis pushes along +x/+z and stops at the right and bottom bounds.
    [InlineData(false, false, 10f, 5f)]
    // With inversion it pushes the other way, and the bounds swap roles: x within [right, left] is empty
    // here, so the clamp pins x at the lower value (left ... right reversed) and z likewise.
    [InlineData(true, true, 10f, 5f)]
    public void Pushing_far_ends_on_the_bounds(bool invertX, bool invertZ, float endX, float endZ)
    {
        var (h, pan) = Pan(invertX, invertZ);
        using var _ = h;
        if (invertX)
        {
            // Inverted bounds read as x in [BoundRight, BoundLeft]: give them in that sense.
            pan.BoundRight = -10f;
            pan.BoundLeft = 10f;
            pan.BoundBottom = -5f;
            pan.BoundTop = 5f;
        }
        h.Input.SetAxis("Horizontal", invertX ? -1f : 1f);
        h.Input.SetAxis("Vertical", invertZ ? -1f : 1f);
        h.Step(200);
        Assert.Equal(endX, pan.Transform.Position.X, 4);
        Assert.Equal(endZ, pan.Transform.Position.Z, 4);
        Assert.Equal(30f, pan.Transform.Position.Y);
        h.Input.SetAxis("Horizontal", invertX ? 1f : -1f);
        h.Input.SetAxis("Vertical", invertZ ? 1f : -1f);
        h.Step(400);
        Assert.Equal(-endX, pan.Transform.Position.X, 4);
        Assert.Equal(-endZ, pan.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_step_is_per_frame_not_per_second()
    {
        var (h, pan) = Pan(false, false);
        using var _ = h;
        h.FrameTime = 0.5f;
        h.Input.SetAxis("Horizontal", 1f);
        h.Step();
        Assert.Equal(0.1f, pan.Transform.Position.X, 5);
    }
}
