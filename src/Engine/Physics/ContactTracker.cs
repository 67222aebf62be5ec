using Jitter2.Dynamics;

namespace LittleLoco.Engine;

/// <summary>
/// Finds the body pairs in contact after a step from the moving bodies' arbiters and reports each pair once,
/// on the first step of its contact. Jitter keeps one arbiter per pair of shapes (a box on a triangle mesh
/// touches several triangles), so pairs are counted per body, not per shape.
/// </summary>
internal sealed class ContactTracker
{
    readonly record struct Pair(ColliderBinding A, ColliderBinding B);

    Dictionary<long, Pair> current = new(64, PairKey.Comparer);
    Dictionary<long, Pair> previous = new(64, PairKey.Comparer);

    public void Collect(List<PhysicsBody> movingBodies, Dictionary<ulong, ColliderBinding> shapeOwners, PhysicsEvents events)
    {
        (current, previous) = (previous, current);
        current.Clear();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var body = movingBodies[i];
            foreach (var arbiter in body.Jitter.Contacts) Add(body, arbiter, shapeOwners);
        }
        foreach (var (key, pair) in current)
            if (!previous.ContainsKey(key)) events.Contact(pair.A, pair.B);
    }

    void Add(PhysicsBody body, Arbiter arbiter, Dictionary<ulong, ColliderBinding> shapeOwners)
    {
        var otherJitter = arbiter.Body1 == body.Jitter ? arbiter.Body2 : arbiter.Body1;
        if (otherJitter.Tag is not PhysicsBody other) return;
        long key = PairKey.Of(body.Id, other.Id);
        if (current.ContainsKey(key)) return;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        shapeOwners.TryGetValue(data.Key.Key1, out var first);
        shapeOwners.TryGetValue(data.Key.Key2, out var second);
        var mine = first?.Body == body ? first : second?.Body == body ? second : null;
        var theirs = first?.Body == other ? first : second?.Body == other ? second : null;
        if (mine is null || theirs is null) return;
        current[key] = new Pair(mine, theirs);
    }
}
