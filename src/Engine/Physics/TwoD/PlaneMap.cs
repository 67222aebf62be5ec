using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// The affine map between an object's local x-y plane and the world's x-y plane, from its world matrix
/// (world = A * local + origin). Affine maps keep ray parameters, so casts can be done in local space.
/// </summary>
internal readonly struct PlaneMap
{
    readonly float a11, a12, a21, a22; // local to world
    readonly float i11, i12, i21, i22; // world to local
    readonly Vector2 origin;

    PlaneMap(in Matrix4x4 m)
    {
        // Row vectors: world.x = lx*M11 + ly*M21 + M41, world.y = lx*M12 + ly*M22 + M42.
        a11 = m.M11; a12 = m.M21; a21 = m.M12; a22 = m.M22;
        float det = a11 * a22 - a12 * a21;
        i11 = a22 / det; i12 = -a12 / det; i21 = -a21 / det; i22 = a11 / det;
        origin = new Vector2(m.M41, m.M42);
        Depth = m.M43;
    }

    /// <summary>World z of the object's plane at its origin.</summary>
    public float Depth { get; }

    /// <summary>The map of a transform, or null when its plane is seen edge-on from the world's x-y plane.</summary>
    public static PlaneMap? Of(Transform t)
    {
        var m = t.WorldMatrix;
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        return MathF.Abs(det) < 1e-10f ? null : new PlaneMap(m);
    }

    public Vector2 ToLocal(Vector2 world) => LocalDirection(world - origin);

    public Vector2 LocalDirection(Vector2 world) => new(i11 * world.X + i12 * world.Y, i21 * world.X + i22 * world.Y);

    public Vector2 ToWorld(Vector2 local) => new(a11 * local.X + a12 * local.Y + origin.X, a21 * local.X + a22 * local.Y + origin.Y);

    /// <summary>A local normal seen in the world (inverse transpose), unit length.</summary>
    public Vector2 WorldNormal(Vector2 local)
    {
        var n = new Vector2(i11 * local.X + i21 * local.Y, i12 * local.X + i22 * local.Y);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector2.Zero;
    }
}
