using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>A pair of wheels on their axle, centred on the axle, which runs along x. A bright crank pin on each
/// wheel shows it turning (one pin per wheel, so no strobing makes it seem to turn backwards).</summary>
public static class WheelMesh
{
    const int Segments = 14;

    public static Mesh Axle(float radius, float halfGauge, Color wheel, Color hub)
    {
        var b = new MeshBuilder();
        float width = MathF.Max(0.9f, radius * 0.36f);
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * (halfGauge - width * 0.35f), outer = side * (halfGauge + width * 0.65f);
            // Ends that lie inside a neighbour are left without caps: the wheel's inner end in its flange, the
            // hub's inner end in the wheel, the axle's ends in the wheels.
            Shapes.Cylinder(b, new Vector3(inner, 0, 0), new Vector3(outer, 0, 0), radius, radius, Segments, wheel, caps: Shapes.Ends.To);
            // The flange, a little larger, on the inside.
            Shapes.Cylinder(b, new Vector3(inner - side * 0.25f, 0, 0), new Vector3(inner, 0, 0), radius * 1.12f, radius * 1.12f, Segments, Palette.Steel);
            float face = outer + side * 0.1f;
            Shapes.Cylinder(b, new Vector3(outer, 0, 0), new Vector3(face, 0, 0), radius * 0.42f, radius * 0.42f, 10, hub, caps: Shapes.Ends.To);
            // The pin's side toward the wheel is hidden by the wheel's face just behind it.
            var pin = new Vector3(face + side * 0.2f, radius * 0.62f, 0f);
            var toWheel = side > 0f ? Shapes.BoxFaces.Left : Shapes.BoxFaces.Right;
            Shapes.Box(b, Matrix4x4.CreateTranslation(pin), new Vector3(0.5f, radius * 0.28f, radius * 0.28f), Palette.White, Shapes.BoxFaces.All & ~toWheel);
        }
        Shapes.Cylinder(b, new Vector3(-halfGauge, 0, 0), new Vector3(halfGauge, 0, 0), radius * 0.18f, radius * 0.18f, 6, Palette.LocoDark, caps: Shapes.Ends.None);
        return b.ToMesh("Axle");
    }
}
