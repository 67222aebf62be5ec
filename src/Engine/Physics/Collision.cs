using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>What a collision hook learns about the other side of a new contact.</summary>
public sealed class Collision(GameObject other, Collider? otherCollider)
{
    /// <summary>The object that carries the other collider.</summary>
    public GameObject GameObject { get; } = other;

    public Collider? Collider { get; } = otherCollider;

    public Transform Transform => GameObject.Transform;

    /// <summary>The rigid body of the other side, or null when it is static scenery.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this one when the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; init; }
}
