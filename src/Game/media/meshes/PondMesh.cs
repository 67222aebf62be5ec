using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>A pond's water: a flat oval with a paler rim, facing up, at its object's height.</summary>
public static class PondMesh
{
    public static Mesh Build(Vector2 radii)
    {
        const int around = 32;
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Palette.Water);
        for (int i = 0; i <= around; i++)
        {
            float a = MathF.Tau * i / around;
            float wobble = 1f + 0.06f * MathF.Sin(a * 3f) + 0.04f * MathF.Cos(a * 5f);
            var p = new Vector3(MathF.Cos(a) * radii.X * wobble, 0, MathF.Sin(a) * radii.Y * wobble);
            b.AddVertex(p, Vector3.UnitY, Vector2.Zero, Palette.WaterEdge);
        }
        for (int i = 0; i < around; i++)
        {
            int p0 = centre + 1 + i, p1 = p0 + 1;
            // Angles grow from +x toward +z, anticlockwise seen from above: keep the face up.
            b.AddTriangle(centre, p1, p0);
        }
        return b.ToMesh("Pond");
    }
}
