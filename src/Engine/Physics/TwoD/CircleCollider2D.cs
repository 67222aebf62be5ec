/*
 * Tests points and rays against a disc around the origin of shape coordinates. The cast solves a
 * quadratic and takes the nearer root.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>A disc of <see cref="Radius"/> (local units) around <see cref="Collider2D.Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius { get => radius; set => radius = MathF.Abs(value); }

    internal override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= radius * radius;

    internal override bool CastLocal(Vector2 origin, Vector2 direction, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = Vector2.Zero;
        if (ContainsLocal(origin)) return true;
        // |origin + t d|^2 = r^2
        float a = direction.LengthSquared();
        // This is half the usual linear coefficient, so the root needs no factors 2 and 4. Radius
        // 0.5, origin (-2, 0), direction (1, 0): a = 1, b = -2, c = 3.75, disc = 0.25, t = 1.5.
        float b = Vector2.Dot(origin, direction);
        float c = origin.LengthSquared() - radius * radius;
        float disc = b * b - a * c;
        if (a < 1e-20f || disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        // The origin is outside here, so both roots share a sign: a negative one puts the disc
        // behind.
        if (t < 0f) return false;
        normal = Vector2.Normalize(origin + direction * t);
        return true;
    }
}
