/*
 * Keeps the list of flat colliders, which add and remove themselves as they are enabled and
 * disabled, and scans it linearly for each query. A query filters by layer, skips colliders whose
 * plane is edge-on, moves the point or ray into shape coordinates through PlaneMap and Offset, and
 * lets the collider decide.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>The flat colliders of a runtime. There is no 2D simulation: the colliders serve point and ray queries.</summary>
public sealed class Physics2DSystem : EngineSystem
{
    readonly List<Collider2D> colliders = new(16);

    internal void Add(Collider2D c)
    {
        // One entry per collider, so the single removal in Remove is enough.
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    static bool OnLayers(Collider2D c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    internal Collider2D? OverlapPoint(Vector2 point, int mask)
    {
        Collider2D? best = null;
        float bestDepth = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Depth is compared before the costlier containment test; at equal depth the collider
            // added earlier stays.
            if (!OnLayers(c, mask) || PlaneMap.Of(c.Transform) is not { } map || map.Depth >= bestDepth) continue;
            if (!c.ContainsLocal(map.ToLocal(point) - c.Offset)) continue;
            best = c;
            bestDepth = map.Depth;
        }
        return best;
    }

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        if (direction.LengthSquared() < 1e-20f || distance <= 0f)
            return OverlapPoint(origin, mask) is { } held ? new RaycastHit2D(held, origin, Vector2.Zero, 0f) : default;
        var dir = Vector2.Normalize(direction);
        RaycastHit2D best = default;
        float bestT = distance, bestDepth = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!OnLayers(c, mask) || PlaneMap.Of(c.Transform) is not { } map) continue;
            // The local direction must not be normalized again: dir has unit length in the world,
            // so the t found in local space is already a world distance.
            if (!c.CastLocal(map.ToLocal(origin) - c.Offset, map.LocalDirection(dir), out float t, out var localNormal)) continue;
            // Origins inside several colliders all give t = 0, and then the lowest depth wins.
            // Before the first hit, t may equal the full distance and still count.
            if (t > bestT || (t == bestT && best.Hit && map.Depth >= bestDepth)) continue;
            bestT = t;
            bestDepth = map.Depth;
            best = new RaycastHit2D(c, origin + dir * t, localNormal == Vector2.Zero ? Vector2.Zero : map.WorldNormal(localNormal), t);
        }
        return best;
    }

    internal RaycastHit2D GetRayIntersection(Ray ray, float distance, int mask)
    {
        RaycastHit2D best = default;
        float bestT = distance;
        float dz = ray.Direction.Z;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!OnLayers(c, mask) || PlaneMap.Of(c.Transform) is not { } map) continue;
            // A ray parallel to the planes meets only those at its own z, at t = 0; -1 marks a
            // miss for the check below. Otherwise, from z = -10 with dz = 1, a plane at depth 2
            // gives t = 12.
            float t = MathF.Abs(dz) < 1e-9f
                ? (MathF.Abs(ray.Origin.Z - map.Depth) < 1e-4f ? 0f : -1f)
                : (map.Depth - ray.Origin.Z) / dz;
            if (t < 0f || t > bestT) continue;
            var p = ray.GetPoint(t);
            var point = new Vector2(p.X, p.Y);
            if (!c.ContainsLocal(map.ToLocal(point) - c.Offset)) continue;
            bestT = t;
            best = new RaycastHit2D(c, point, Vector2.Zero, t);
        }
        return best;
    }
}
