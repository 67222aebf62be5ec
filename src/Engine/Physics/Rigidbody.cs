using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Makes its object move under the physics simulation: the colliders on the object and on its children
/// (down to the next rigid body) move with it as one body. After each step the body's pose is written to the
/// transform. Setting the transform by code teleports the body and clears its velocity; moving a parent
/// object carries the body along in the parent's frame. A kinematic body is moved by its transform only
/// and pushes dynamic bodies out of its way.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;
    bool freezeRotation;
    bool isKinematic;
    internal Vector3 pendingVelocity;
    internal Vector3 pendingAngularVelocity;
    internal Vector3 pendingForce;
    internal PhysicsBody? body;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (body is not null) body.MassDirty = true;
        }
    }

    public bool UseGravity { get => useGravity; set { useGravity = value; body?.ApplySettings(); } }

    /// <summary>Linear drag: the share of velocity lost per second.</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0f, value); body?.ApplySettings(); } }

    /// <summary>Angular drag: the share of spin lost per second.</summary>
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0f, value); body?.ApplySettings(); } }

    /// <summary>The body moves but never turns.</summary>
    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; body?.ApplySettings(); } }

    /// <summary>Moved by its transform, not by forces; dynamic bodies still collide with it.</summary>
    public bool IsKinematic { get => isKinematic; set { if (isKinematic == value) return; isKinematic = value; body?.ApplyMotionType(); } }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => body?.Velocity ?? pendingVelocity;
        set
        {
            pendingVelocity = value;
            body?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity ?? pendingAngularVelocity;
        set
        {
            pendingAngularVelocity = value;
            body?.SetAngularVelocity(value);
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => body?.IsSleeping ?? false;

    public void WakeUp() => body?.SetAwake(true);

    public void Sleep() => body?.SetAwake(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: AddSteadyForce(force); break;
            case ForceMode.Acceleration: AddSteadyForce(force * mass); break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    void AddSteadyForce(Vector3 force)
    {
        if (body is not null) body.AddForce(force);
        else pendingForce += force;
    }

    protected internal override void OnEnable() => Runtime.Current.GetSystem<PhysicsSystem>().AddRigidbody(this);

    protected internal override void OnDisable() => body?.System.RemoveRigidbody(this);

    internal override void OnClonedInternal() => body = null;
}
