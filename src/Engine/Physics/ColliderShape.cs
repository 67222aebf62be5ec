using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>A Jitter shape that knows the collider it was made for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A convex primitive placed in its body's frame (offset, rotation, scale).</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive, Vector3 translation, JMatrix linear)
    : TransformedShape(primitive, translation, linear), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>One triangle of a static triangle-mesh collider.</summary>
internal sealed class ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
