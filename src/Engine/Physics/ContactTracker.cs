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

    readonly StepPairs<Pair> pairs = new(64);

    public void Collect(List<PhysicsBody> movingBodies, Dictionary<ulong, ColliderBinding> shapeOwners, PhysicsEvents events)
    {
        pairs.NextStep();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var body = movingBodies[i];
            foreach (var arbiter in body.Jitter.Contacts) Add(body, arbiter, shapeOwners);
        }
        foreach (var (key, pair) in pairs.Current)
            if (!pairs.WasPresent(key)) events.Contact(pair.A, pair.B);
    }

    void Add(PhysicsBody body, Arbiter arbiter, Dictionary<ulong, ColliderBinding> shapeOwners)
    {
        var otherJitter = arbiter.Body1 == body.Jitter ? arbiter.Body2 : arbiter.Body1;
        if (otherJitter.Tag is not PhysicsBody other) return;
        long key = PairKey.Of(body.Id, other.Id);
        if (pairs.Contains(key)) return;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0) return;
        shapeOwners.TryGetValue(data.Key.Key1, out var first);
        shapeOwners.TryGetValue(data.Key.Key2, out var second);
        var mine = first?.Body == body ? first : second?.Body == body ? second : null;
        var theirs = first?.Body == other ? first : second?.Body == other ? second : null;
        if (mine is null || theirs is null) return;
        pairs.Add(key, new Pair(mine, theirs));
    }
}
