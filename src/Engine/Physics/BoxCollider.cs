using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LittleLoco.Engine;

/// <summary>A box of <see cref="Size"/> (full extents, local units) centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes, bool onMovingBody) =>
        shapes.Add(frame.Place(this, new BoxShape(ShapeSizes.Extent(size.X), ShapeSizes.Extent(size.Y), ShapeSizes.Extent(size.Z)), center));
}
