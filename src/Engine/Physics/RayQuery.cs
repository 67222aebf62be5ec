/*
 * Answers ray casts from a Jitter tree in two ways. Cast lets the tree find the nearest hit
 * through the two stored filters, while CastAll gathers candidate proxies, tests each shape
 * itself, then keeps one hit per collider and sorts. Both store the mask in a field before Accepts
 * reads it, and CastAll reuses its lists, so calls on one instance must not overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>
/// Ray casts against the solid colliders of a world, filtered by layer. Triggers are never hit, and neither is
/// a collider that contains the ray's origin (a ray leaving a solid has not hit it).
/// </summary>
internal sealed class RayQuery
{
    readonly DynamicTree.RayCastFilterPre pre;
    readonly DynamicTree.RayCastFilterPost post;
    readonly List<IDynamicTreeProxy> candidates = new(64);
    readonly List<RaycastHit> found = new(16);
    int layerMask;

    public RayQuery()
    {
        pre = Accepts;
        post = static result => result.Normal != JVector.Zero;
    }

    /// <summary>
    /// A layer is a bit number: layer 3 gives 8, so mask 12 accepts it and mask 4 does not.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var c } && !c.IsTrigger && (layerMask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>
    /// One NaN or infinite coordinate makes the sum non-finite, so a single test covers all three.
    /// An infinite maxDistance is allowed.
    /// </summary>
    static bool Usable(in Ray ray, float maxDistance) =>
        ray.Direction != Vector3.Zero && maxDistance > 0f && !float.IsNaN(maxDistance) && float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z);

    public bool Cast(DynamicTree tree, in Ray ray, float maxDistance, int mask, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(ray, maxDistance)) return false;
        layerMask = mask;
        if (!tree.RayCast(ray.Origin, ray.Direction, maxDistance, pre, post, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not IColliderShape owned) return false;
        hit = new RaycastHit(owned.Owner, lambda, ray.GetPoint(lambda), Vector3.Normalize(normal));
        return true;
    }

    /// <summary>Every collider along the ray (nearest hit of each), nearest first, into <paramref name="results"/>.</summary>
    public int CastAll(DynamicTree tree, in Ray ray, float maxDistance, int mask, RaycastHit[]? results, List<RaycastHit>? into)
    {
        found.Clear();
        if (!Usable(ray, maxDistance)) return 0;
        layerMask = mask;
        JVector origin = ray.Origin, direction = ray.Direction;
        candidates.Clear();
        tree.Query(candidates, in origin, in direction);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Accepts(candidates[i]) || candidates[i] is not RigidBodyShape shape) continue;
            // This shape test takes no length limit, so the range is checked here; a hit at
            // exactly maxDistance is dropped.
            if (!shape.RayCast(in origin, in direction, out var normal, out float lambda) || lambda >= maxDistance || normal == JVector.Zero) continue;
            Keep(new RaycastHit(((IColliderShape)shape).Owner, lambda, ray.GetPoint(lambda), Vector3.Normalize(normal)));
        }
        // Sorting comes before the cut to the array's length: hits at 7, 2 and 5 with room for two
        // give 2 and 5.
        found.Sort(ByDistance.Instance);
        int n = found.Count;
        if (results is not null)
        {
            n = Math.Min(n, results.Length);
            for (int i = 0; i < n; i++) results[i] = found[i];
        }
        into?.AddRange(found);
        // Only the array caps this count; the list receives every hit, after its existing entries.
        return n;
    }

    /// <summary>
    /// A collider may own several shapes, so a hit at 3 replaces its earlier one at 4.
    /// </summary>
    void Keep(RaycastHit hit)
    {
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Collider != hit.Collider) continue;
            if (hit.Distance < found[i].Distance) found[i] = hit;
            return;
        }
        found.Add(hit);
    }

    sealed class ByDistance : IComparer<RaycastHit>
    {
        public static readonly ByDistance Instance = new();

        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}
