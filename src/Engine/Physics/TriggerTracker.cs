using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>
/// Finds what overlaps each trigger volume after a step (tree query, then an exact overlap test) and
/// compares with the step before: one enter when an overlap begins, one exit when it ends, per pair of
/// colliders. It works from the poses alone, so it sees objects moved by code, static colliders, kinematic
/// bodies and sleeping ones alike. Pairs whose collider left the world end without an exit.
/// </summary>
internal sealed class TriggerTracker
{
    readonly record struct Pair(ColliderBinding Trigger, ColliderBinding Other);

    readonly StepPairs<Pair> pairs = new(32);
    readonly List<IDynamicTreeProxy> candidates = new(32);

    public void Collect(List<ColliderBinding> triggers, DynamicTree tree, PhysicsEvents events)
    {
        pairs.NextStep();
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Body is null) continue;
            for (int s = 0; s < trigger.Shapes.Count; s++) CollectShape(trigger, trigger.Shapes[s], tree);
        }
        foreach (var (key, pair) in pairs.Current)
            if (!pairs.WasPresent(key)) events.TriggerEnter(pair.Trigger, pair.Other);
        foreach (var (key, pair) in pairs.Previous)
            if (!pairs.Contains(key) && !pair.Trigger.Removed && !pair.Other.Removed) events.TriggerExit(pair.Trigger, pair.Other);
    }

    void CollectShape(ColliderBinding trigger, RigidBodyShape shape, DynamicTree tree)
    {
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        tree.Query(candidates, in box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape otherShape || otherShape is not IColliderShape owned) continue;
            var other = owned.Owner.binding;
            if (other is null || other == trigger || other.Body == trigger.Body) continue;
            long key = PairKey.Of(trigger.Id, other.Id);
            if (pairs.Contains(key) || !Overlap(shape, otherShape)) continue;
            pairs.Add(key, new Pair(trigger, other));
        }
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }
}
