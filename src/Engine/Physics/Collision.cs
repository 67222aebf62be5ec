using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// What a collision hook learns about the other side of a new contact. The physics system hands every hook
/// the same object, filled anew for each contact (contacts then cost no allocation): read it during the hook,
/// do not keep it.
/// </summary>
public sealed class Collision(GameObject other, Collider? otherCollider)
{
    /// <summary>The object that carries the other collider.</summary>
    public GameObject GameObject { get; private set; } = other;

    public Collider? Collider { get; private set; } = otherCollider;

    /// <summary>Fills the reused object for the next contact.</summary>
    internal Collision Set(GameObject other, Collider? otherCollider)
    {
        GameObject = other;
        Collider = otherCollider;
        return this;
    }

    public Transform Transform => GameObject.Transform;

    /// <summary>The rigid body of the other side, or null when it is static scenery.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this one when the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; init; }
}
