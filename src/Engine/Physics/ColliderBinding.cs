using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LittleLoco.Engine;

/// <summary>A registered collider: the body it belongs to, its Jitter shapes and where they were placed.</summary>
internal sealed class ColliderBinding(PhysicsSystem system, Collider collider, int id)
{
    public PhysicsSystem System { get; } = system;
    public Collider Collider { get; } = collider;

    /// <summary>Unique among the colliders of a world; pair keys are built from it.</summary>
    public int Id { get; } = id;

    public PhysicsBody? Body { get; set; }
    public List<RigidBodyShape> Shapes { get; } = new(1);

    /// <summary>Collider-local to body frame when the shapes were built.</summary>
    public Matrix4x4 LocalToBody { get; set; }

    public int SeenVersion { get; set; } = int.MinValue;
    public bool NeedsBuild { get; set; }
    public bool Removed { get; set; }
    public bool IsTrigger { get; set; }
    public bool InTriggerList { get; set; }

    /// <summary>The objects that hear this collider's hooks: its own and its rigid body's, if that is another.</summary>
    public GameObject? SecondTarget => Body?.Component is { } rb && rb.GameObject != Collider.GameObject ? rb.GameObject : null;
}
