/*
 * Tests points and rays against an axis-aligned rectangle around the origin of shape coordinates.
 * Size is stored non-negative, so half of it serves directly as the bound on each axis.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set => size = Vector2.Abs(value); }

    internal override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;

    internal override bool CastLocal(Vector2 origin, Vector2 direction, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = Vector2.Zero;
        if (ContainsLocal(origin)) return true;
        // Slab test: the ray is inside the box only while it is between both pairs of sides. With
        // size (1, 1), origin (-2, 0) and direction (1, 0), x gives 1.5 to 2.5, so t is 1.5 and
        // the normal (-1, 0).
        var half = size * 0.5f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? direction.X : direction.Y;
            float h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these sides never crosses them, so it misses unless it already
                // runs between them.
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            var n = axis == 0 ? new Vector2(-MathF.Sign(d), 0f) : new Vector2(0f, -MathF.Sign(d));
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter)
            {
                enter = t0;
                normal = n;
            }
            exit = MathF.Min(exit, t1);
        }
        if (enter > exit || enter < 0f) return false;
        t = enter;
        return true;
    }
}
