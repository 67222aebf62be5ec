using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>What a ray cast hit: the collider, its object, the rigid body it belongs to (if any) and where.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The object that carries the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The rigid body the hit collider moves with (on its object or a parent), or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The object of <see cref="Rigidbody"/>, or null when the collider has no rigid body.</summary>
    public GameObject? RigidbodyGameObject => Rigidbody?.GameObject;

    /// <summary>The transform of the rigid body's object, or of the collider's object when it has no rigid body:
    /// the object that moves as one piece.</summary>
    public Transform Transform => (RigidbodyGameObject ?? GameObject).Transform;

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray.</summary>
    public Vector3 Normal { get; }
}
