using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>
/// One Jitter body and the transform it follows: a <see cref="Rigidbody"/>'s object (dynamic or kinematic),
/// or the object of a single static collider. Keeps the pose that simulation and transform last agreed on,
/// so that a change of the transform can be told apart: moved by code (teleport from rest), carried by a
/// moving parent (keep the motion relative to the parent), or only re-parented (nothing to do).
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A kinematic body that jumps further than this in one step is placed, not swept.</summary>
    const float TeleportDistance = 5f;

    int syncedVersion = int.MinValue;
    Vector3 syncedPosition;
    Quaternion syncedRotation = Quaternion.Identity;
    Vector3 syncedLocalPosition;
    Quaternion syncedLocalRotation = Quaternion.Identity;
    Transform? syncedParent;
    Quaternion syncedParentRotation = Quaternion.Identity;
    bool velocityAssigned;

    public PhysicsBody(PhysicsSystem system, RigidBody jitter, Rigidbody? component, Transform transform, int id)
    {
        System = system;
        Jitter = jitter;
        Component = component;
        Transform = transform;
        Id = id;
        jitter.Tag = this;
        PlaceAtTransform();
    }

    public PhysicsSystem System { get; }
    public RigidBody Jitter { get; }

    /// <summary>The rigid body component, or null for a static collider's own body.</summary>
    public Rigidbody? Component { get; }

    public Transform Transform { get; }
    public int Id { get; }
    public List<ColliderBinding> Colliders { get; } = new(1);
    public bool MassDirty { get; set; }
    public bool IsDynamic => Component is { IsKinematic: false };

    public Vector3 Velocity => Component is null ? Vector3.Zero : Jitter.Velocity;
    public Vector3 AngularVelocity => Component is null ? Vector3.Zero : Jitter.AngularVelocity;
    public bool IsSleeping => !Jitter.IsActive;

    public void SetVelocity(Vector3 v)
    {
        if (!IsDynamic) return;
        Jitter.Velocity = v;
        velocityAssigned = true;
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (!IsDynamic) return;
        Jitter.AngularVelocity = w;
        velocityAssigned = true;
    }

    public void AddForce(Vector3 force)
    {
        if (!IsDynamic) return;
        JVector f = force;
        Jitter.AddForce(in f);
    }

    public void SetAwake(bool awake) => Jitter.SetActivationState(awake);

    /// <summary>Gravity, drag and rotation freeze from the component.</summary>
    public void ApplySettings() => ApplySettings(System.StepSeconds);

    public void ApplySettings(float dt)
    {
        if (Component is not { } c) return;
        Jitter.AffectedByGravity = c.UseGravity;
        Jitter.Damping = (LossPerStep(c.Drag, dt), LossPerStep(c.AngularDrag, dt));
        Jitter.AllowedMotion = c.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
    }

    static float LossPerStep(float perSecond, float dt) => Math.Clamp(1f - MathF.Exp(-perSecond * dt), 0f, 1f);

    public void ApplyMotionType()
    {
        if (Component is not { } c) return;
        Jitter.MotionType = c.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        PlaceAtTransform();
        MassDirty = true;
    }

    public void ApplyMass()
    {
        MassDirty = false;
        if (Component is null) return;
        try { Jitter.SetMassInertia(Component.Mass); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            var unit = JSymmetricMatrix.Identity;
            Jitter.SetMassInertia(in unit, Component.Mass);
        }
    }

    /// <summary>Hands over what the component was given before its body existed.</summary>
    public void TakePending(Rigidbody c)
    {
        if (IsDynamic)
        {
            if (c.pendingVelocity != Vector3.Zero) SetVelocity(c.pendingVelocity);
            if (c.pendingAngularVelocity != Vector3.Zero) SetAngularVelocity(c.pendingAngularVelocity);
            if (c.pendingForce != Vector3.Zero) AddForce(c.pendingForce);
        }
        c.pendingForce = Vector3.Zero;
    }

    /// <summary>Puts the body where its transform is, without motion.</summary>
    public void PlaceAtTransform()
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        Jitter.Position = pos;
        Jitter.Orientation = rot;
        Record(pos, rot);
    }

    /// <summary>Brings the body up to date with its transform before a step or a query.</summary>
    public void SyncFromTransform(float dt, bool stepping)
    {
        if (Component is { IsKinematic: true })
        {
            SyncKinematic(dt, stepping);
            return;
        }
        var t = Transform;
        if (t.Version == syncedVersion) return;
        var pos = t.Position;
        var rot = t.Rotation;
        // A change within rounding (re-parenting keeps the world pose) is no move.
        if (!SamePose(pos, rot, syncedPosition, syncedRotation))
        {
            Jitter.Position = pos;
            Jitter.Orientation = rot;
            if (Component is not null) AdjustVelocityAfterMove(t);
        }
        Record(pos, rot);
    }

    void AdjustVelocityAfterMove(Transform t)
    {
        var parent = t.Parent;
        bool carried = parent is not null && parent == syncedParent
            && t.LocalPosition == syncedLocalPosition && t.LocalRotation == syncedLocalRotation;
        if (carried)
        {
            // The parent moved: keep the motion relative to the parent, turned with it.
            var turn = parent!.Rotation * Quaternion.Conjugate(syncedParentRotation);
            Jitter.Velocity = Vector3.Transform(Jitter.Velocity, turn);
            Jitter.AngularVelocity = Vector3.Transform(Jitter.AngularVelocity, turn);
        }
        else if (!velocityAssigned)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
    }

    static bool SamePose(Vector3 p, Quaternion q, Vector3 p0, Quaternion q0)
    {
        float tolerance = 1e-4f + 1e-6f * p.Length();
        return Vector3.DistanceSquared(p, p0) <= tolerance * tolerance && Rotation.SameOrientation(q, q0);
    }

    void SyncKinematic(float dt, bool stepping)
    {
        var t = Transform;
        if (!stepping)
        {
            // Queries see the transform's pose; the step below sweeps from the last stepped pose.
            if (t.Version == syncedVersion) return;
            Jitter.Position = t.Position;
            Jitter.Orientation = t.Rotation;
            syncedVersion = t.Version;
            return;
        }
        var target = t.Position;
        var targetRot = t.Rotation;
        if (!SamePose(Jitter.Position, Jitter.Orientation, syncedPosition, syncedRotation))
        {
            Jitter.Position = syncedPosition;
            Jitter.Orientation = syncedRotation;
        }
        var move = target - syncedPosition;
        if (move.LengthSquared() > TeleportDistance * TeleportDistance || dt <= 0f)
        {
            Jitter.Position = target;
            Jitter.Orientation = targetRot;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            Jitter.Velocity = move / dt;
            Jitter.AngularVelocity = AngularVelocityBetween(syncedRotation, targetRot, dt);
        }
        Record(target, targetRot);
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Conjugate(from);
        if (d.W < 0f) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>After a step: the simulated pose goes to the transform (dynamic bodies that moved).</summary>
    public void WriteBack()
    {
        velocityAssigned = false;
        if (!IsDynamic || !Jitter.IsActive) return;
        Vector3 pos = Jitter.Position;
        Quaternion rot = Jitter.Orientation;
        if (pos == syncedPosition && rot == syncedRotation) return;
        Transform.Position = pos;
        Transform.Rotation = rot;
        Record(pos, rot);
    }

    void Record(Vector3 pos, Quaternion rot)
    {
        var t = Transform;
        syncedVersion = t.Version;
        syncedPosition = pos;
        syncedRotation = rot;
        syncedLocalPosition = t.LocalPosition;
        syncedLocalRotation = t.LocalRotation;
        syncedParent = t.Parent;
        syncedParentRotation = syncedParent?.Rotation ?? Quaternion.Identity;
    }
}
