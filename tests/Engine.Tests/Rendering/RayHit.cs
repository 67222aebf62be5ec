using System.Numerics;

namespace LittleLoco.Engine.Tests.Rendering;

/// <summary>Where a ray crosses a triangle, for tests that look at meshes as a camera would.</summary>
public static class RayHit
{
    /// <summary>The distance along <paramref name="dir"/> from <paramref name="from"/> to where the ray crosses the
    /// triangle (Moller-Trumbore), either side facing it; null when it misses or runs along it.</summary>
    public static float? Triangle(Vector3 from, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        var s = from - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(dir, q) / det;
        if (w < 0f || u + w > 1f) return null;
        float d = Vector3.Dot(e2, q) / det;
        return d > 0f ? d : null;
    }
}
