/*
 * Pins down the rotation conventions the engine relies on: Euler order and direction, quaternion
 * signs, angle ranges and parent composition. Most checks compare turned vectors through Near or
 * quaternions through their dot product. A dot near 1 means same rotation and sign, near -1 the
 * same rotation with opposite sign. Only the parent and child test needs a harness, as it creates
 * game objects.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Math;

public class ConventionTests
{
    /// <summary>
    /// Compares by distance, as trigonometry in floats rarely gives exact zeros and ones.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Columns are the Euler angles in degrees, the vector to turn, and the expected result.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // yaw 90 turns +z into +x
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // pitch 90 turns +z down
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]   // roll 90 turns up to the left (the dial's "stand")
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_vectors_the_engine_way(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Rotation.Euler(x, y, z).Rotate(new Vector3(vx, vy, vz)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Rotation.Euler(30, 60, 45);
        // The rightmost factor acts on a vector first, so this product turns by z, then x, then y.
        var composed = Rotation.Euler(0, 60, 0) * Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 45);
        Assert.True(Rotation.SameOrientation(q, composed));
        // No absolute value is taken, so the sign of the quaternion must match as well.
        Assert.True(Quaternion.Dot(q, composed) > 0.999999f);
    }

    [Fact]
    public void Yaw_minus_270_and_yaw_90_face_the_same_way_as_opposite_quaternions()
    {
        var a = Rotation.Euler(0, -270, 0);
        var b = Rotation.Euler(0, 90, 0);
        // Half angles are used: yaw -270 gives y and w of about -0.707, yaw 90 about +0.707, so
        // the dot is -1.
        Assert.True(Quaternion.Dot(a, b) < -0.999999f);
        Near(a.Rotate(Vector3.UnitZ), b.Rotate(Vector3.UnitZ));
        // SameOrientation is sensitive to sign: it returns false here although both turn vectors
        // alike.
        Assert.False(Rotation.SameOrientation(a, b));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(10, 270, 0)]
    [InlineData(0, 0, 350)]
    [InlineData(330, 45, 19)]
    [InlineData(0, -90, 0)]
    public void Euler_read_back_lies_in_0_to_360_and_gives_the_same_orientation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        // The upper bound keeps out 360 itself; a yaw of -90, for example, has to read back within
        // the range as an equal turn.
        foreach (var c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 359.9999f);
        // The absolute value accepts either sign, since reading back may turn 330 into -30 or the
        // reverse and flip the quaternion.
        Assert.True(MathF.Abs(Quaternion.Dot(q, Rotation.Euler(e))) > 0.99999f);
    }

    [Fact]
    public void Reading_z_of_a_dial_arrow_gives_its_angle()
    {
        Assert.Equal(350f, Rotation.ToEuler(Rotation.Euler(0, 0, -10)).Z, 3);
        Assert.Equal(67f, Rotation.ToEuler(Rotation.Euler(0, 0, 67)).Z, 3);
    }

    [Fact]
    public void Interpolation_takes_the_shorter_arc()
    {
        var from = Rotation.Euler(0, 10, 0);
        // The quaternions for 10 and 350 degrees have a negative dot, so blending them without
        // flipping one would pass through yaw 180 instead of 0.
        var to = Rotation.Euler(0, 350, 0);
        var mid = Rotation.Slerp(from, to, 0.5f);
        Assert.True(Rotation.SameOrientation(Rotation.Euler(0, 0, 0), mid) || Rotation.Angle(Quaternion.Identity, mid) < 0.01f);
        var nl = Rotation.Lerp(from, to, 0.5f);
        Assert.True(Rotation.Angle(Quaternion.Identity, nl) < 0.01f);
        // The difference is -20, so a step of 15 gives 10 - 15 = -5, which is not wrapped to 355.
        Assert.Equal(-5f, MathX.MoveTowardsAngle(10, 350, 15), 3); // the shorter way, unwrapped
        Assert.Equal(-20f, MathX.DeltaAngle(10, 350), 3);
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_up_kept()
    {
        var q = Rotation.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Assert.True(Rotation.SameOrientation(Rotation.Euler(0, 90, 0), q));
        var down = Rotation.LookRotation(new Vector3(0, -1, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), down.Rotate(Vector3.UnitZ));
        // Looking 45 degrees downward tilts the up vector, but it must still point above the
        // horizon, not upside down.
        Assert.True(down.Rotate(Vector3.UnitY).Y > 0);
    }

    [Fact]
    public void Child_world_rotation_composes_parent_then_local_and_keeps_the_sign_when_set()
    {
        using var h = new LittleLoco.Engine.Testing.GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var parent = new GameObject("train");
        parent.Transform.Rotation = Rotation.Euler(0, 180, 0);
        var child = new GameObject("carriage", parent.Transform);
        child.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        // Yaw 180 and then 90 gives 270 with the same sign as Euler builds, hence no absolute
        // value.
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 270, 0), child.Transform.Rotation) > 0.999999f);
        child.Transform.Rotation = Rotation.Euler(0, 270, 0);
        // Setting the world rotation must divide out the parent's 180 and leave a local yaw of 90,
        // again with its sign.
        Assert.True(Quaternion.Dot(Rotation.Euler(0, 90, 0), child.Transform.LocalRotation) > 0.999999f);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);
    }
}
