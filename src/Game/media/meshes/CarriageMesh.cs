using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The passenger carriage, 30 long and 20 wide in world units, facing +z: a floor level with the platforms,
/// walls with big open windows (the riders show through them), two doorways side by side in its left wall,
/// a rounded roof and benches at both ends. The body's origin is the middle of its floor; its meshes are made
/// in world units and grown by the inverse of the object scale, for an object of that scale.
/// The chassis (underframe and bogies) hangs below the floor at scale 1.
/// </summary>
public static class CarriageMesh
{
    public const float HalfLength = 15f, HalfWidth = 10f, WallTop = 13f, Wall = 0.6f;
    public const float DoorWidth = 4.4f, DoorHeight = 10.2f;
    // Low sills, so that riders of every size show through the windows.
    const float Sill = 2.6f, Lintel = 10.6f;

    /// <summary>The bogies' axles along the carriage and their wheel radius.</summary>
    public static readonly float[] AxleZ = [-11.6f, -6.4f, 6.4f, 11.6f];
    public const float WheelRadius = 2.2f;

    public static Mesh Body(float scaleOfObject, float doorOffset)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(1f / scaleOfObject) };
        Shapes.Box(b, new Vector3(0, -0.45f, 0), new Vector3(2 * HalfWidth, 0.9f, 2 * HalfLength), Palette.CarriageFloor);
        Shapes.Box(b, new Vector3(0, 0.02f, 0), new Vector3(2 * HalfWidth - 2 * Wall, 0.06f, 2 * HalfLength - 2 * Wall), Palette.CarriageInside);

        // The left wall (x < 0) with the two doorways, and windows wide enough up to them and between them that the
        // riders show from the platform; the right wall with three windows.
        float d0 = doorOffset - DoorWidth / 2f, d1 = doorOffset + DoorWidth / 2f;
        SideWall(b, -1f, [(-12.5f, -d1 - 0.3f), (-d0 + 0.25f, d0 - 0.25f), (d1 + 0.3f, 12.5f)], [(-d1, -d0), (d0, d1)]);
        SideWall(b, 1f, [(-12.5f, -7f), (-4.2f, 4.2f), (7f, 12.5f)], []);
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * (HalfLength - Wall / 2f);
            Shapes.Box(b, new Vector3(0, Sill / 2f, z), new Vector3(2 * HalfWidth, Sill, Wall), Palette.CarriageBody);
            Shapes.Box(b, new Vector3(0, (Lintel + WallTop) / 2f, z), new Vector3(2 * HalfWidth, WallTop - Lintel, Wall), Palette.CarriageBody);
            foreach (float x in new[] { -7.5f, 7.5f })
                Shapes.Box(b, new Vector3(x, (Sill + Lintel) / 2f, z), new Vector3(5f, Lintel - Sill, Wall), Palette.CarriageBody);
            // A bench against each end wall, out of the riders' way.
            Shapes.Box(b, new Vector3(0, 1.5f, end * 13.6f), new Vector3(14f, 0.6f, 2.2f), Palette.Seat);
            Shapes.Box(b, new Vector3(0, 0.6f, end * 13.6f), new Vector3(12f, 1.2f, 1.6f), Palette.CarriageFloor);
            Shapes.Box(b, new Vector3(0, 3.2f, end * 14.5f), new Vector3(14f, 3f, 0.5f), Palette.Seat);
        }
        Roof(b);
        return b.ToMesh("Carriage");
    }

    /// <summary>A side wall at x = side × half width: low wall, window band between pillars, top band; doorways cut through to the floor.</summary>
    static void SideWall(MeshBuilder b, float side, (float From, float To)[] windows, (float From, float To)[] doors)
    {
        float x = side * (HalfWidth - Wall / 2f);
        var openings = new List<(float From, float To, float Bottom)>();
        foreach (var w in windows) openings.Add((w.From, w.To, Sill));
        foreach (var d in doors) openings.Add((d.From, d.To, 0f));
        openings.Sort((a, c) => a.From.CompareTo(c.From));
        float z = -HalfLength;
        foreach (var (from, to, bottom) in openings)
        {
            Pillar(b, x, z, from);
            if (bottom > 0f) Shapes.Box(b, new Vector3(x, bottom / 2f, (from + to) / 2f), new Vector3(Wall, bottom, to - from), Palette.CarriageBody);
            else Shapes.Box(b, new Vector3(x, (DoorHeight + Lintel) / 2f, (from + to) / 2f), new Vector3(Wall, Lintel - DoorHeight, to - from), Palette.CarriageBody);
            z = to;
        }
        Pillar(b, x, z, HalfLength);
        Shapes.Box(b, new Vector3(x, (Lintel + WallTop) / 2f, 0), new Vector3(Wall, WallTop - Lintel, 2 * HalfLength), Palette.CarriageBody);
        float outside = side * (HalfWidth + 0.05f);
        Shapes.Box(b, new Vector3(outside, Lintel + 0.5f, 0), new Vector3(0.12f, 0.8f, 2 * HalfLength), Palette.CarriageTrim);
        foreach (var (from, to, bottom) in openings)
            if (bottom > 0f) Shapes.Box(b, new Vector3(outside, Sill - 0.4f, (from + to) / 2f), new Vector3(0.12f, 0.8f, to - from + 1f), Palette.CarriageTrim);
    }

    static void Pillar(MeshBuilder b, float x, float from, float to)
    {
        if (to - from < 0.01f) return;
        Shapes.Box(b, new Vector3(x, Lintel / 2f, (from + to) / 2f), new Vector3(Wall, Lintel, to - from), Palette.CarriageBody);
    }

    /// <summary>A rounded roof over the walls, with a light ceiling under it.</summary>
    static void Roof(MeshBuilder b)
    {
        const int steps = 8;
        const float half = HalfWidth + 0.6f, rise = 2.8f, z0 = -HalfLength - 0.6f, z1 = HalfLength + 0.6f;
        for (int i = 0; i < steps; i++)
        {
            float xa = -half + 2 * half * i / steps, xb = -half + 2 * half * (i + 1) / steps;
            float ya = WallTop + rise * MathF.Sqrt(MathF.Max(0f, 1f - xa * xa / (half * half)));
            float yb = WallTop + rise * MathF.Sqrt(MathF.Max(0f, 1f - xb * xb / (half * half)));
            var colour = i % 2 == 0 ? Palette.CarriageRoof : Color.Lerp(Palette.CarriageRoof, Palette.White, 0.12f);
            Shapes.QuadAway(b, new Vector3(xa, ya, z0), new Vector3(xa, ya, z1), new Vector3(xb, yb, z1), new Vector3(xb, yb, z0), colour,
                new Vector3((xa + xb) / 2f, WallTop - 20f, 0));
            foreach (float z in new[] { z0, z1 })
                Shapes.Tri(b, new Vector3(xa, ya, z), new Vector3(xb, yb, z), new Vector3(0, WallTop, z), Palette.CarriageRoof, new Vector3(0, 0, z));
        }
        Shapes.Quad(b, new Vector3(-half, WallTop, z0), new Vector3(half, WallTop, z0), new Vector3(half, WallTop, z1), new Vector3(-half, WallTop, z1),
            Palette.CarriageInside, -Vector3.UnitY);
    }

    /// <summary>The underframe and two bogie frames below the floor, at scale 1, from the floor down to the rails.</summary>
    public static Mesh Chassis(float floorAboveRail)
    {
        var b = new MeshBuilder();
        float under = floorAboveRail - 0.9f;
        Shapes.Box(b, new Vector3(0, under - 0.9f, 0), new Vector3(15f, 1.8f, 28f), Palette.LocoDark);
        foreach (float z in new[] { -9f, 9f })
        {
            Shapes.Box(b, new Vector3(0, WheelRadius, z), new Vector3(7.6f, 1.2f, 8.6f), Palette.LocoDark);
            foreach (float x in new[] { -6.4f, 6.4f })
                Shapes.Box(b, new Vector3(x, WheelRadius + 0.4f, z), new Vector3(0.5f, 2.2f, 8.2f), Palette.LocoDark);
            Shapes.Box(b, new Vector3(0, (WheelRadius + under - 1.8f) / 2f + 0.3f, z), new Vector3(3f, under - 1.8f - WheelRadius, 3f), Palette.Steel);
        }
        return b.ToMesh("CarriageChassis");
    }

    /// <summary>A sliding door leaf, centred on its doorway, just outside the wall (world units grown for the body's scale).</summary>
    public static Mesh DoorLeaf(float scaleOfObject)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(1f / scaleOfObject) };
        Shapes.Box(b, new Vector3(0, DoorHeight / 2f, 0), new Vector3(0.35f, DoorHeight, DoorWidth), Palette.LocoTrim);
        Shapes.Box(b, new Vector3(-0.2f, DoorHeight * 0.68f, 0), new Vector3(0.1f, DoorHeight * 0.3f, DoorWidth * 0.6f), Palette.Window);
        Shapes.Box(b, new Vector3(-0.25f, DoorHeight * 0.45f, DoorWidth * 0.32f), new Vector3(0.2f, 0.9f, 0.4f), Palette.Brass);
        return b.ToMesh("DoorLeaf");
    }
}
