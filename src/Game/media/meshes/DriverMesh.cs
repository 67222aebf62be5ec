/*
 * Stacks boxes, balls and one cylinder from the boots up in a single MeshBuilder and returns them
 * as one mesh, so the figure has no separately moving limbs.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>The engine driver: a small figure in blue overalls and a red cap, 7 tall, feet at the origin, facing +z.</summary>
public static class DriverMesh
{
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            Shapes.Box(b, new Vector3(x, 1.3f, 0), new Vector3(1.1f, 2.6f, 1.2f), Palette.Overall);
            Shapes.Box(b, new Vector3(x, 0.25f, 0.25f), new Vector3(1.2f, 0.5f, 1.7f), Palette.LocoDark);
        }
        // The trunk spans y 2.5 to 5.3, overlapping the legs (top at 2.6) and the head (bottom at
        // 5.0), so moving one part can open a gap at its neighbour.
        Shapes.Box(b, new Vector3(0, 3.9f, 0), new Vector3(2.8f, 2.8f, 1.7f), Palette.Overall);
        // The bib reaches z 1.0 while the trunk's front is at 0.85, so 0.15 of it stands out.
        Shapes.Box(b, new Vector3(0, 4.6f, 0.9f), new Vector3(1.6f, 1.2f, 0.2f), Palette.LocoTrim);
        foreach (float x in new[] { -1.75f, 1.75f })
            Shapes.Box(b, new Vector3(x, 4.1f, 0.4f), new Vector3(0.7f, 2.4f, 0.8f), Palette.Overall, 0f);
        Shapes.Ball(b, new Vector3(0, 6.1f, 0), new Vector3(1.05f, 1.1f, 1.05f), Palette.Skin, detail: 2);
        Shapes.Ball(b, new Vector3(0, 5.9f, 1f), new Vector3(0.22f, 0.2f, 0.2f), Palette.LocoRed);
        Shapes.Cylinder(b, new Vector3(0, 6.6f, 0), new Vector3(0, 7.3f, 0), 1.1f, 1.0f, 12, Palette.Cap, smooth: true);
        Shapes.Box(b, new Vector3(0, 6.65f, 1.1f), new Vector3(1.8f, 0.15f, 1f), Palette.Cap);
        return b.ToMesh("Driver");
    }
}
