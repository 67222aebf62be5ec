namespace LittleLoco.Engine;

/// <summary>What a collision hook learns about the other side of a new contact.</summary>
public sealed class Collision(GameObject other, Collider? otherCollider)
{
    public GameObject GameObject { get; } = other;
    public Collider? Collider { get; } = otherCollider;
    public Transform Transform => GameObject.Transform;
}
