using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// A small village by each station, its cottages along the lane that passes there: behind the first
/// station's platform, inside the loop behind the second and the fourth, and behind the third. Each cottage
/// has a garden path to its lane, a flower bed and a picket fence.
/// </summary>
public static class Villages
{
    public sealed record House(Vector2 At, float Yaw, Vector3 Size, Color Walls, Color Roof);

    public static readonly House[] Houses =
    [
        // Station 1: north of the platform, facing the street at z 1432.
        new(new(975f, 1462f), 180f, new(22f, 14f, 18f), Palette.WallYellow, Palette.RoofBlue),
        new(new(1030f, 1466f), 180f, new(24f, 16f, 20f), Palette.WallPink, Palette.RoofRed),
        new(new(1088f, 1462f), 180f, new(20f, 13f, 18f), Palette.WallBlue, Palette.RoofOrange),
        new(new(1145f, 1464f), 180f, new(24f, 15f, 20f), Palette.WallCream, Palette.RoofPurple),
        // Station 2: inside the loop, facing the lane at z 1285.
        new(new(1755f, 1238f), 0f, new(26f, 16f, 20f), Palette.WallCream, Palette.RoofRed),
        new(new(1852f, 1240f), 0f, new(22f, 14f, 18f), Palette.WallPink, Palette.RoofBlue),
        new(new(1805f, 1185f), 180f, new(20f, 13f, 18f), Palette.WallYellow, Palette.RoofPurple),
        new(new(1945f, 1245f), 0f, new(24f, 15f, 20f), Palette.WallBlue, Palette.RoofOrange),
        // Station 3: south of the platform, facing the street at z 535.
        new(new(1945f, 508f), 0f, new(22f, 14f, 18f), Palette.WallPink, Palette.RoofOrange),
        new(new(2040f, 506f), 0f, new(24f, 16f, 20f), Palette.WallCream, Palette.RoofBlue),
        new(new(2095f, 508f), 0f, new(20f, 13f, 18f), Palette.WallYellow, Palette.RoofRed),
        // Station 4: inside the loop, facing the street at z 712.
        new(new(1000f, 742f), 180f, new(24f, 15f, 20f), Palette.WallBlue, Palette.RoofRed),
        new(new(1088f, 744f), 180f, new(22f, 14f, 18f), Palette.WallCream, Palette.RoofOrange),
        new(new(930f, 744f), 180f, new(20f, 13f, 18f), Palette.WallPink, Palette.RoofBlue),
        new(new(1160f, 746f), 180f, new(26f, 16f, 20f), Palette.WallYellow, Palette.RoofPurple),
    ];

    static readonly Color[] Beds = [Palette.Blossom, Palette.LocoTrim, Palette.RoofPurple, Palette.Apple];

    public static bool Occupies(Vector2 at, float margin)
    {
        foreach (var h in Houses)
            if (Vector2.Distance(at, h.At) < 24f + margin) return true;
        return false;
    }

    public static void Build(WorldTiles tiles)
    {
        for (int i = 0; i < Houses.Length; i++)
        {
            var h = Houses[i];
            var b = tiles.At(h.At.X, h.At.Y);
            HouseMesh.Add(b, Ground(h.At), h.Size, h.Yaw, h.Walls, h.Roof);
            var front = Front(h.Yaw);
            var side = new Vector2(front.Y, -front.X);
            var door = h.At + front * (h.Size.Z / 2f);
            // The garden path out to the lane in front, and the beds beside it.
            float reach = 4f;
            while (reach < 90f && !CountryRoads.Occupies(door + front * reach, -2f)) reach += 2f;
            Path(b, door, door + front * reach, 4f);
            foreach (float s in new[] { -1f, 1f })
            {
                var bed = door + front * 6f + side * s * 7f;
                var colour = Beds[(i + (s > 0 ? 1 : 0)) % Beds.Length];
                for (int k = 0; k < 4; k++)
                    Shapes.Ball(b, Ground(bed + side * s * (k * 2.2f), 1f), new Vector3(1.3f), k % 2 == 0 ? colour : Palette.White, detail: 0);
                Shapes.Ball(b, Ground(bed + side * s * 3.3f, 0.2f), new Vector3(5f, 0.9f, 2f), Palette.LeavesDark, detail: 0);
            }
            // A picket fence along the front, with the path's gap.
            var fenceLine = door + front * 11f;
            Pickets(b, fenceLine - side * (h.Size.X / 2f + 4f), fenceLine - side * 3f);
            Pickets(b, fenceLine + side * 3f, fenceLine + side * (h.Size.X / 2f + 4f));
        }
    }

    static Vector2 Front(float yaw) => new(MathF.Sin(yaw * MathX.Deg2Rad), MathF.Cos(yaw * MathX.Deg2Rad));

    static Vector3 Ground(Vector2 p, float lift = 0f) => new(p.X, TerrainMesh.HeightAt(p.X, p.Y) + lift, p.Y);

    static void Path(MeshBuilder b, Vector2 from, Vector2 to, float width)
    {
        var d = Vector2.Normalize(to - from);
        var r = new Vector2(d.Y, -d.X) * (width / 2f);
        Shapes.Quad(b, Ground(from - r, 0.3f), Ground(to - r, 0.3f), Ground(to + r, 0.3f), Ground(from + r, 0.3f), Palette.Path, Vector3.UnitY);
    }

    static void Pickets(MeshBuilder b, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        var d = (to - from) / length;
        float yaw = MathF.Atan2(d.X, d.Y) / MathX.Deg2Rad;
        for (float s = 0f; s <= length; s += 2.2f)
            Shapes.Box(b, Ground(from + d * s, 1.6f), new Vector3(0.6f, 3.2f, 0.35f), Palette.White, yaw);
        Shapes.Box(b, Ground((from + to) / 2f, 2.2f), new Vector3(0.3f, 0.5f, length), Palette.White, yaw);
    }
}
