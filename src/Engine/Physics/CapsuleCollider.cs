using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LittleLoco.Engine;

/// <summary>
/// A capsule centred at <see cref="Center"/>: <see cref="Height"/> is the full length end to end, caps included,
/// along <see cref="Direction"/>. A height of at most twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    public float Height { get => height; set { height = value; ShapeChanged(); } }

    public CapsuleDirection Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes, bool onMovingBody)
    {
        float r = ShapeSizes.Extent(radius);
        float straight = height - 2f * r;
        if (straight <= ShapeSizes.Minimum)
        {
            shapes.Add(frame.Place(this, new SphereShape(r), center));
            return;
        }
        // Jitter's capsule runs along y.
        var turn = direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        shapes.Add(frame.Place(this, new CapsuleShape(r, straight), center, turn));
    }
}
