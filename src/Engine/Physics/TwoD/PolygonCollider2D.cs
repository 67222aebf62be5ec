/*
 * Tests points and rays against a polygon whose last corner joins the first. Containment counts
 * edge crossings and the cast tries each edge, so corners may run in either direction.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>A closed polygon through <see cref="Points"/> (local units, around <see cref="Collider2D.Offset"/>);
/// it may be concave. Fewer than three points hold nothing.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [];

    /// <summary>The corners in order; the array is kept, not copied.</summary>
    public Vector2[] Points { get => points; set => points = value ?? []; }

    internal override bool ContainsLocal(Vector2 p)
    {
        if (points.Length < 3) return false;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Even-odd rule: each edge crossed to the right of p flips the result. The uneven
            // comparison counts a shared corner once and skips horizontal edges, which keeps the
            // divisor from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    internal override bool CastLocal(Vector2 origin, Vector2 direction, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = Vector2.Zero;
        if (ContainsLocal(origin)) return true;
        if (points.Length < 3) return false;
        float best = float.PositiveInfinity;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var edge = points[i] - a;
            float denom = Cross(direction, edge);
            if (MathF.Abs(denom) < 1e-12f) continue;
            var toA = a - origin;
            // Solves origin + along * direction = a + onEdge * edge. From (-2, 0) along (1, 0),
            // the edge (-0.5, -0.5) to (-0.5, 0.5) gives along = 1.5 and onEdge = 0.5, its middle.
            float along = Cross(toA, edge) / denom;
            float onEdge = Cross(toA, direction) / denom;
            if (along < 0f || onEdge < 0f || onEdge > 1f || along >= best) continue;
            best = along;
            var n = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // Turned against the ray, so the normal does not depend on the corner order.
            normal = Vector2.Dot(n, direction) > 0f ? -n : n;
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
