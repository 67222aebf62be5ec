using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>
/// The 3D physics world of a runtime, on Jitter2. Each fixed step: navigation agents move, the world is
/// brought up to date with the transforms (new and changed colliders, objects moved by code or carried
/// by a moving parent), Jitter steps single-threaded with the fixed step, dynamic bodies' poses go back to
/// their transforms, and then new contacts and trigger overlaps are found and their hooks called.
/// Queries bring the world up to date once per frame (see <see cref="SyncTransforms"/>).
/// </summary>
public sealed class PhysicsSystem : EngineSystem, IDisposable
{
    readonly World world = new();
    readonly List<PhysicsBody> rigidBodies = new(64);
    readonly List<ColliderBinding> colliders = new(256);
    readonly List<ColliderBinding> triggers = new(16);
    readonly List<ColliderBinding> pending = new(64);
    readonly List<NavigationAgent> agents = new(8);
    readonly Dictionary<ulong, ColliderBinding> shapeOwners = new(256);
    readonly List<Collider> subtree = new(8);
    readonly ContactTracker contacts = new();
    readonly TriggerTracker overlaps = new();
    readonly PhysicsEvents events = new();
    readonly RayQuery rays = new();
    int nextColliderId = 1;
    int nextBodyId = 1;
    int queriedFrame = -1;
    float settingsStep;
    bool structureChanged;

    public PhysicsSystem()
    {
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new TriggerFilter();
        // Bodies sliding over triangle-mesh scenery would otherwise catch on the inner edges between triangles.
        world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        ContactPairsReserved = ContactPairReserve.Reserve(world);
    }

    /// <summary>Whether room for touching pairs was set aside before play (see <see cref="ContactPairReserve"/>).</summary>
    internal bool ContactPairsReserved { get; }

    public override int Order => 0;

    public Vector3 Gravity { get => world.Gravity; set => world.Gravity = value; }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => colliders.Count;

    internal World JitterWorld => world;

    internal float StepSeconds => Runtime is { } r && r.Clock.FixedDeltaTime > 0f ? r.Clock.FixedDeltaTime : 1f / 60f;

    protected internal override void PhysicsStep(float dt)
    {
        if (dt != settingsStep)
        {
            // Drag is a loss per step: a new step length needs new factors.
            settingsStep = dt;
            for (int i = 0; i < rigidBodies.Count; i++) rigidBodies[i].ApplySettings(dt);
        }
        for (int i = 0; i < agents.Count; i++) agents[i].Advance(dt);
        Sync(dt, stepping: true);
        world.Step(dt, multiThread: false);
        for (int i = 0; i < rigidBodies.Count; i++) WriteBack(rigidBodies[i]);
        contacts.Collect(rigidBodies, shapeOwners, events);
        overlaps.Collect(triggers, world.DynamicTree, events);
        events.Dispatch(Runtime);
    }

    /// <summary>Brings the world up to date with the transforms now, for queries after moving things by code
    /// within a frame (queries do it by themselves once per frame).</summary>
    public void SyncTransforms() => Sync(StepSeconds, stepping: false);

    internal void EnsureSyncedForQuery()
    {
        int frame = Runtime.Clock.FrameCount;
        if (!structureChanged && queriedFrame == frame) return;
        queriedFrame = frame;
        SyncTransforms();
    }

    internal bool Raycast(in Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        EnsureSyncedForQuery();
        return rays.Cast(world.DynamicTree, ray, maxDistance, layerMask, out hit);
    }

    internal int RaycastAll(in Ray ray, float maxDistance, int layerMask, RaycastHit[]? results, List<RaycastHit>? into)
    {
        EnsureSyncedForQuery();
        return rays.CastAll(world.DynamicTree, ray, maxDistance, layerMask, results, into);
    }

    void Sync(float dt, bool stepping)
    {
        BuildPending();
        for (int i = 0; i < rigidBodies.Count; i++) rigidBodies[i].SyncFromTransform(dt, stepping);
        for (int i = 0; i < colliders.Count; i++)
        {
            var b = colliders[i];
            if (b.Collider.Transform.Version != b.SeenVersion) SyncCollider(b, dt, stepping);
        }
        BuildPending();
        for (int i = 0; i < rigidBodies.Count; i++)
            if (rigidBodies[i].MassDirty) rigidBodies[i].ApplyMass();
        structureChanged = false;
    }

    void SyncCollider(ColliderBinding b, float dt, bool stepping)
    {
        var t = b.Collider.Transform;
        b.SeenVersion = t.Version;
        var body = b.Body;
        if (body is null || FindBody(t) != (body.Component is null ? null : body))
        {
            QueueBuild(b);
            return;
        }
        if (body.Component is null) body.SyncFromTransform(dt, stepping);
        if (!SamePlacement(LocalToBody(t, body.Transform), b.LocalToBody)) QueueBuild(b);
    }

    void WriteBack(PhysicsBody body)
    {
        body.WriteBack();
        // The body's own colliders moved with it; only their placement on the body could have changed.
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Collider.Transform == body.Transform) colliders[i].SeenVersion = body.Transform.Version;
    }

    // Registration (engine components call these from their enable and disable hooks).

    internal void AddCollider(Collider c)
    {
        if (c.binding is not null) return;
        var b = new ColliderBinding(this, c, nextColliderId++);
        c.binding = b;
        colliders.Add(b);
        QueueBuild(b);
    }

    internal void RemoveCollider(Collider c)
    {
        var b = c.binding;
        if (b is null) return;
        c.binding = null;
        b.Removed = true;
        Detach(b);
        colliders.Remove(b);
        if (b.InTriggerList) triggers.Remove(b);
        b.InTriggerList = false;
        structureChanged = true;
    }

    internal void QueueBuild(ColliderBinding b)
    {
        structureChanged = true;
        if (b.NeedsBuild || b.Removed) return;
        b.NeedsBuild = true;
        pending.Add(b);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var jitter = world.CreateRigidBody();
        ContactPairReserve.Reserve(jitter);
        var body = new PhysicsBody(this, jitter, rb, rb.Transform, nextBodyId++);
        rb.body = body;
        rigidBodies.Add(body);
        body.ApplyMotionType();
        body.ApplySettings(StepSeconds);
        body.TakePending(rb);
        // Colliders below it now move with it.
        rb.GameObject.GetComponentsInChildren(subtree);
        for (int i = 0; i < subtree.Count; i++)
            if (subtree[i].binding is { } b) QueueBuild(b);
        subtree.Clear();
        structureChanged = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        rb.body = null;
        foreach (var b in body.Colliders)
        {
            ForgetShapes(b);
            b.Body = null;
            QueueBuild(b);
        }
        body.Colliders.Clear();
        world.Remove(body.Jitter);
        rigidBodies.Remove(body);
        structureChanged = true;
    }

    internal void AddAgent(NavigationAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void RemoveAgent(NavigationAgent agent) => agents.Remove(agent);

    // Building shapes.

    void BuildPending()
    {
        for (int i = 0; i < pending.Count; i++) Build(pending[i]);
        pending.Clear();
    }

    void Build(ColliderBinding b)
    {
        b.NeedsBuild = false;
        if (b.Removed) return;
        Detach(b);
        var collider = b.Collider;
        var t = collider.Transform;
        var owner = FindBody(t);
        var body = owner ?? CreateStaticBody(t);
        b.Body = body;
        body.Colliders.Add(b);
        b.LocalToBody = LocalToBody(t, body.Transform);
        b.SeenVersion = t.Version;
        b.IsTrigger = collider.IsTrigger;
        try
        {
            collider.BuildShapes(new ShapeFrame(b.LocalToBody), b.Shapes, owner is not null);
            for (int i = 0; i < b.Shapes.Count; i++) shapeOwners[b.Shapes[i].ShapeId] = b;
            if (b.Shapes.Count == 1) body.Jitter.AddShape(b.Shapes[0], MassInertiaUpdateMode.Preserve);
            else if (b.Shapes.Count > 1) body.Jitter.AddShapes(b.Shapes, MassInertiaUpdateMode.Preserve);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or ArithmeticException)
        {
            Runtime.Log.Warning($"Collider on '{collider.GameObject.Name}' could not be built ({e.Message}); it takes no part.");
            ForgetShapes(b);
        }
        if (owner is not null) owner.MassDirty = true;
        bool wantsTriggerList = b.IsTrigger;
        if (wantsTriggerList != b.InTriggerList)
        {
            if (wantsTriggerList) triggers.Add(b);
            else triggers.Remove(b);
            b.InTriggerList = wantsTriggerList;
        }
    }

    PhysicsBody CreateStaticBody(Transform t)
    {
        var jitter = world.CreateRigidBody();
        ContactPairReserve.Reserve(jitter);
        jitter.MotionType = MotionType.Static;
        return new PhysicsBody(this, jitter, null, t, nextBodyId++);
    }

    /// <summary>Takes a collider's shapes off its body (a static collider's own body leaves the world).</summary>
    void Detach(ColliderBinding b)
    {
        var body = b.Body;
        if (body is null)
        {
            ForgetShapes(b);
            return;
        }
        if (body.Component is null) world.Remove(body.Jitter);
        else
        {
            if (b.Shapes.Count == 1) body.Jitter.RemoveShape(b.Shapes[0], MassInertiaUpdateMode.Preserve);
            else if (b.Shapes.Count > 1) body.Jitter.RemoveShapes(b.Shapes, MassInertiaUpdateMode.Preserve);
            body.MassDirty = true;
        }
        body.Colliders.Remove(b);
        ForgetShapes(b);
        b.Body = null;
    }

    void ForgetShapes(ColliderBinding b)
    {
        for (int i = 0; i < b.Shapes.Count; i++) shapeOwners.Remove(b.Shapes[i].ShapeId);
        b.Shapes.Clear();
    }

    /// <summary>The body of the nearest rigid body taking part, on the object or a parent.</summary>
    static PhysicsBody? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var list = x.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { body: { } body }) return body;
        }
        return null;
    }

    /// <summary>The rigid body a collider on <paramref name="t"/> would move with.</summary>
    internal static Rigidbody? FindRigidbody(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var list = x.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { IsActiveAndEnabled: true } rb) return rb;
        }
        return null;
    }

    /// <summary>Collider-local to the body's frame: the body follows its object's position and rotation, not its scale.</summary>
    static Matrix4x4 LocalToBody(Transform collider, Transform body)
    {
        var pose = Matrix4x4.CreateFromQuaternion(body.Rotation) * Matrix4x4.CreateTranslation(body.Position);
        Matrix4x4.Invert(pose, out var toBody);
        return collider.WorldMatrix * toBody;
    }

    static bool SamePlacement(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float linear = 1e-4f, offset = 2e-3f;
        return Near(a.M11, b.M11, linear) && Near(a.M12, b.M12, linear) && Near(a.M13, b.M13, linear)
            && Near(a.M21, b.M21, linear) && Near(a.M22, b.M22, linear) && Near(a.M23, b.M23, linear)
            && Near(a.M31, b.M31, linear) && Near(a.M32, b.M32, linear) && Near(a.M33, b.M33, linear)
            && Near(a.M41, b.M41, offset) && Near(a.M42, b.M42, offset) && Near(a.M43, b.M43, offset);
    }

    static bool Near(float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance * (1f + MathF.Abs(a));

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
