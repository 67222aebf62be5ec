using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>Low-poly trees added into a shared builder: round leafy trees, pines, blossom and apple trees.</summary>
public static class TreeMesh
{
    public enum Kind { Round, Pine, Blossom, Apple }

    static readonly Color[] Flowers = [Palette.Blossom, Palette.LocoTrim, Palette.White, Palette.RoofPurple];

    /// <summary>Adds a round bush dotted with flowers, <paramref name="radius"/> across its middle.</summary>
    public static void AddBush(MeshBuilder b, Vector3 foot, float radius, int seed)
    {
        var centre = foot + new Vector3(0, radius * 0.55f, 0);
        Shapes.Ball(b, centre, new Vector3(radius, radius * 0.75f, radius), seed % 3 == 0 ? Palette.LeavesDark : Palette.Leaves);
        Shapes.Ball(b, centre + new Vector3(radius * 0.7f, -radius * 0.15f, radius * 0.2f), new Vector3(radius * 0.65f), Palette.LeavesLight);
        var flower = Flowers[seed % Flowers.Length];
        for (int k = 0; k < 4; k++)
        {
            float a = seed * 0.7f + k * 1.6f;
            Shapes.Ball(b, centre + new Vector3(MathF.Cos(a) * radius * 0.8f, radius * 0.45f, MathF.Sin(a) * radius * 0.8f), new Vector3(radius * 0.18f), flower, detail: 0);
        }
    }

    /// <summary>Adds a tree standing at <paramref name="foot"/>, <paramref name="height"/> tall.</summary>
    public static void Add(MeshBuilder b, Kind kind, Vector3 foot, float height, float turn)
    {
        float trunk = kind == Kind.Pine ? height * 0.3f : height * 0.42f;
        Shapes.Cylinder(b, foot - Vector3.UnitY, foot + new Vector3(0, trunk, 0), height * 0.06f, height * 0.045f, 6, Palette.Trunk, caps: false);
        var c = MathF.Cos(turn);
        var s = MathF.Sin(turn);
        switch (kind)
        {
            case Kind.Pine:
                for (int i = 0; i < 3; i++)
                {
                    float y0 = trunk * 0.7f + i * height * 0.22f, r = height * (0.3f - i * 0.07f);
                    Shapes.Cone(b, foot + new Vector3(0, y0, 0), foot + new Vector3(0, y0 + height * 0.4f, 0), r, 7, i == 1 ? Palette.LeavesDark : Palette.Leaves);
                }
                break;
            default:
                var leaves = kind switch { Kind.Blossom => Palette.Blossom, Kind.Apple => Palette.LeavesLight, _ => Palette.Leaves };
                float r0 = height * 0.3f;
                var centre = foot + new Vector3(0, trunk + r0 * 0.7f, 0);
                Shapes.Ball(b, centre, new Vector3(r0, r0 * 0.9f, r0), leaves);
                Shapes.Ball(b, centre + new Vector3(c * r0 * 0.6f, r0 * 0.35f, s * r0 * 0.6f), new Vector3(r0 * 0.7f), Color.Lerp(leaves, Palette.White, 0.12f));
                Shapes.Ball(b, centre + new Vector3(-s * r0 * 0.55f, r0 * 0.1f, c * r0 * 0.55f), new Vector3(r0 * 0.65f), Color.Lerp(leaves, Palette.LeavesDark, 0.25f));
                if (kind == Kind.Apple)
                    for (int k = 0; k < 6; k++)
                    {
                        float a = turn + k * 1.05f;
                        var at = centre + new Vector3(MathF.Cos(a) * r0 * 0.95f, (k % 3 - 1) * r0 * 0.35f, MathF.Sin(a) * r0 * 0.95f);
                        Shapes.Ball(b, at, new Vector3(r0 * 0.14f), Palette.Apple, detail: 0);
                    }
                break;
        }
    }
}
