using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>
/// Where a collider's local space sits in its body's frame: <see cref="LocalToBody"/> maps collider-local
/// points (scale included) to body-frame points, row-vector convention like <see cref="Transform.WorldMatrix"/>.
/// </summary>
internal readonly struct ShapeFrame(Matrix4x4 localToBody)
{
    public Matrix4x4 LocalToBody { get; } = localToBody;

    /// <summary>A primitive placed at <paramref name="center"/> with an extra local <paramref name="orientation"/>.</summary>
    public ColliderShape Place(Collider owner, RigidBodyShape primitive, Vector3 center, Quaternion orientation)
    {
        var linear = Matrix4x4.CreateFromQuaternion(orientation) * LocalToBody;
        var translation = Vector3.Transform(center, LocalToBody);
        return new ColliderShape(owner, primitive, translation, ToJitter(linear));
    }

    public ColliderShape Place(Collider owner, RigidBodyShape primitive, Vector3 center) =>
        Place(owner, primitive, center, Quaternion.Identity);

    /// <summary>A collider-local point in the body's frame.</summary>
    public Vector3 ToBody(Vector3 local) => Vector3.Transform(local, LocalToBody);

    // Jitter multiplies column vectors (M * v); ours are row vectors (v * M): the linear part is transposed.
    static JMatrix ToJitter(Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);
}
