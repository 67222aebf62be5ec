using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LittleLoco.Engine;

/// <summary>A sphere of <see cref="Radius"/> (local units) centred at <see cref="Center"/>; a non-uniform scale makes it an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes, bool onMovingBody) =>
        shapes.Add(frame.Place(this, new SphereShape(ShapeSizes.Extent(radius)), center));
}
