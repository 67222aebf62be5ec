using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Drives its object over flat ground toward a destination: it keeps its height, turns toward the destination
/// at most <see cref="AngularSpeed"/> degrees per second and moves along its facing (like a vehicle, it slows
/// while the destination is off to the side and turns on the spot when it lies behind), speeds up and brakes at
/// <see cref="Acceleration"/> and stops <see cref="StoppingDistance"/> short of the destination. It goes
/// straight: nothing is planned around obstacles. It moves in the physics step, before the world step, so a
/// collider on its object crosses trigger volumes like any moved collider.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    const float ArriveTolerance = 0.01f;

    float speed = 3.5f;
    float angularSpeed = 120f;
    float acceleration = 8f;
    float stoppingDistance;
    Vector3 destination;
    bool hasDestination;
    bool hasPath;
    float currentSpeed;
    Vector3 velocity;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>Fastest turn, degrees per second; zero or less turns at once.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = value; }

    /// <summary>Change of speed, units per second per second.</summary>
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(1e-3f, value); }

    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down ahead of the destination so as to stop there rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Holds the agent (it brakes to a stop) without forgetting its destination.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination => destination;

    /// <summary>True while the agent has a destination it has not reached yet.</summary>
    public bool HasPath => hasPath;

    /// <summary>Ground distance to the destination; 0 before any destination was set.</summary>
    public float RemainingDistance => hasDestination ? Flat(destination - Transform.Position).Length() : 0f;

    public Vector3 Velocity => velocity;

    /// <summary>Heads for <paramref name="target"/> (its height is ignored). False for a point that is not finite.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        destination = target;
        hasDestination = true;
        hasPath = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes to a stop.</summary>
    public void ResetPath() => hasPath = false;

    /// <summary>Puts the agent somewhere at once, at rest.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        var t = Transform;
        var pos = t.Position;
        var toTarget = Flat(destination - pos);
        float distance = toTarget.Length();
        if (hasPath && distance <= MathF.Max(stoppingDistance, ArriveTolerance)) Arrive();
        if (!hasPath || IsStopped)
        {
            Coast(t, pos, dt);
            return;
        }
        var direction = toTarget / distance;
        var rotation = angularSpeed > 0f
            ? Rotation.RotateTowards(t.Rotation, Rotation.LookRotation(direction), angularSpeed * dt)
            : Rotation.LookRotation(direction);
        t.Rotation = rotation;
        var forward = Flat(rotation.Rotate(Vector3.UnitZ)).NormalizedOrZero();
        float facing = Vector3.Dot(forward, direction);
        float wanted = speed * MathF.Max(0f, facing);
        float left = distance - stoppingDistance;
        if (AutoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * left));
        currentSpeed = MathX.MoveTowards(currentSpeed, wanted, acceleration * dt);
        float step = currentSpeed * dt;
        if (step >= left)
        {
            t.Position = pos + direction * left;
            Arrive();
            return;
        }
        t.Position = pos + forward * step;
        velocity = forward * currentSpeed;
    }

    void Coast(Transform t, Vector3 pos, float dt)
    {
        if (currentSpeed <= 0f) return;
        currentSpeed = MathX.MoveTowards(currentSpeed, 0f, acceleration * dt);
        var forward = Flat(t.Forward).NormalizedOrZero();
        t.Position = pos + forward * (currentSpeed * dt);
        velocity = forward * currentSpeed;
    }

    void Arrive()
    {
        hasPath = false;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    protected internal override void OnEnable() => Runtime.Current.GetSystem<PhysicsSystem>().AddAgent(this);

    protected internal override void OnDisable() => Runtime.Current.FindSystem<PhysicsSystem>()?.RemoveAgent(this);
}
