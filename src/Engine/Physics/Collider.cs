using Jitter2.Collision.Shapes;

namespace LittleLoco.Engine;

/// <summary>
/// Base of the physics shapes on a scene object. A trigger collider reports overlaps through the
/// trigger hooks and is never hit by ray casts; a solid one takes part in contacts and ray casts.
/// A collider moves with the nearest enabled <see cref="Rigidbody"/> on its object or a parent; without
/// one it is static scenery that follows its object's transform when code moves it.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    internal ColliderBinding? binding;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody =>
        binding is { NeedsBuild: false, Body: { } body } ? body.Component : PhysicsSystem.FindRigidbody(Transform);

    /// <summary>Adds this collider's Jitter shapes, placed by <paramref name="frame"/> in its body's frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes, bool onMovingBody);

    /// <summary>Geometry or role changed: the shapes are rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (binding is not null) binding.System.QueueBuild(binding);
    }

    protected internal override void OnEnable() => Runtime.Current.GetSystem<PhysicsSystem>().AddCollider(this);

    protected internal override void OnDisable() => binding?.System.RemoveCollider(this);

    internal override void OnClonedInternal() => binding = null;
}
