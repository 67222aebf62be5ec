namespace LittleLoco.Engine;

/// <summary>
/// Trigger and contact events found after a step, dispatched once the whole step is known, so that hooks
/// that move, disable or destroy things cannot disturb the search. Both sides hear each event: the
/// collider's object and, if it is another object, the object of its rigid body.
/// </summary>
internal sealed class PhysicsEvents
{
    enum Kind { TriggerEnter, TriggerExit, Contact }

    readonly record struct Pending(Kind What, ColliderBinding A, ColliderBinding B);

    readonly List<Pending> queue = new(32);
    Collision? reused;

    public void TriggerEnter(ColliderBinding a, ColliderBinding b) => queue.Add(new Pending(Kind.TriggerEnter, a, b));

    public void TriggerExit(ColliderBinding a, ColliderBinding b) => queue.Add(new Pending(Kind.TriggerExit, a, b));

    public void Contact(ColliderBinding a, ColliderBinding b) => queue.Add(new Pending(Kind.Contact, a, b));

    public void Dispatch(Runtime runtime)
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            // An earlier hook may have disabled or destroyed one side.
            if (e.A.Removed || e.B.Removed) continue;
            if (e.What == Kind.Contact)
            {
                Tell(runtime, e.A, For(e.B));
                if (!e.A.Removed && !e.B.Removed) Tell(runtime, e.B, For(e.A));
                continue;
            }
            bool enter = e.What == Kind.TriggerEnter;
            Tell(runtime, e.A, e.B.Collider, enter);
            if (!e.A.Removed && !e.B.Removed) Tell(runtime, e.B, e.A.Collider, enter);
        }
        queue.Clear();
    }

    Collision For(ColliderBinding other) =>
        reused is null ? reused = new Collision(other.Collider.GameObject, other.Collider) : reused.Set(other.Collider.GameObject, other.Collider);

    static void Tell(Runtime runtime, ColliderBinding self, Collider other, bool enter)
    {
        var second = self.SecondTarget;
        runtime.DispatchTrigger(self.Collider.GameObject, other, enter);
        if (second is not null) runtime.DispatchTrigger(second, other, enter);
    }

    static void Tell(Runtime runtime, ColliderBinding self, Collision collision)
    {
        var second = self.SecondTarget;
        runtime.DispatchCollision(self.Collider.GameObject, collision);
        if (second is not null) runtime.DispatchCollision(second, collision);
    }
}
