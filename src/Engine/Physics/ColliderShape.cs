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
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    readonly RigidBodyShape primitive;
    readonly JVector translation;
    readonly JMatrix inverse;
    readonly bool invertible;

    public ColliderShape(Collider owner, RigidBodyShape primitive, Vector3 translation, JMatrix linear)
        : base(primitive, translation, linear)
    {
        Owner = owner;
        this.primitive = primitive;
        this.translation = translation;
        invertible = JMatrix.Inverse(in linear, out inverse);
    }

    public Collider Owner { get; }

    /// <summary>Casts in the primitive's own space, so that boxes and spheres use their exact ray tests.
    /// Ray parameters survive the affine map; normals go back by the inverse transpose.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!invertible) return base.LocalRayCast(in origin, in direction, out normal, out lambda);
        var o = JVector.Transform(origin - translation, inverse);
        var d = JVector.Transform(direction, inverse);
        if (!primitive.LocalRayCast(in o, in d, out var n, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        var back = JVector.TransposedTransform(n, inverse);
        normal = JVector.NormalizeSafe(back);
        return true;
    }
}

/// <summary>One triangle of a static triangle-mesh collider.</summary>
internal sealed class ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
