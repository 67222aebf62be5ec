using System.Numerics;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Core;

/// <summary>
/// Scripts that walk an object to a world point and then test "am I there?" with the tight position
/// equality need the point they set to read back unchanged, also under a scaled, turned parent far from the origin.
/// </summary>
public class WorldPositionRoundTripTests
{
    static GameHarness Empty() => new GameHarness(s => s.Register(0, "empty", () => { })).Load(0);

    static Transform Carriage()
    {
        var carriage = new GameObject("carriage").Transform;
        carriage.Position = new Vector3(1805.75f, 7.0815f, 1382f);
        carriage.Rotation = Rotation.Euler(0, 90, 0);
        carriage.LocalScale = new Vector3(0.3f);
        return carriage;
    }

    [Fact]
    public void A_world_position_set_under_a_parent_reads_back_exactly_until_something_moves()
    {
        using var h = Empty();
        var carriage = Carriage();
        var child = new GameObject("passenger", carriage).Transform;
        var target = new Vector3(1809.257f, 7.081501f, 1382f);
        child.Position = target;
        Assert.Equal(target, child.Position);
        // Turning or scaling the child itself does not move its origin.
        child.Rotation = Rotation.Euler(0, 45, 0);
        child.LocalScale = new Vector3(20f);
        Assert.Equal(target, child.Position);
        // Moving the parent does.
        carriage.Position += new Vector3(10f, 0f, 0f);
        Assert.True(Vector3.Distance(child.Position, target + new Vector3(10f, 0f, 0f)) < 1e-2f);
        carriage.Position -= new Vector3(10f, 0f, 0f);
        child.LocalPosition = child.LocalPosition;
        Assert.True(Vector3.Distance(child.Position, target) < 1e-2f);
    }

    [Fact]
    public void Reparenting_with_the_world_pose_kept_keeps_the_position_exactly()
    {
        using var h = Empty();
        var carriage = Carriage();
        var passenger = new GameObject("passenger").Transform;
        var at = new Vector3(1809.257f, 7.081501f, 1382f);
        passenger.Position = at;
        passenger.SetParent(carriage, true);
        Assert.Equal(at, passenger.Position);
        passenger.SetParent(null, true);
        Assert.Equal(at, passenger.Position);
    }
}
