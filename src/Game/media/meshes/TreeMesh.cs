using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// Low-poly trees: round leafy trees, pines, blossom and apple trees, and flowering bushes. A pine also has a
/// stand-in for far away, with fewer sides to its trunk and tiers and no tier undersides, within the full
/// pine's outline, so that the switch stays within a pixel; the round crowns have no cheaper outline and are
/// drawn the same at any distance, without the faces that their balls bury in one another.
/// </summary>
public static class TreeMesh
{
    public enum Kind { Round, Pine, Blossom, Apple }

    static readonly Color[] Flowers = [Palette.Blossom, Palette.LocoTrim, Palette.White, Palette.RoofPurple];

    const int TrunkSides = 6, FarTrunkSides = 3;
    const int PineSides = 7, FarPineSides = 5;

    /// <summary>Adds a round bush dotted with flowers, <paramref name="radius"/> across its middle.</summary>
    public static void AddBush(MeshBuilder b, Vector3 foot, float radius, int seed)
    {
        var centre = foot + new Vector3(0, radius * 0.55f, 0);
        Span<Shapes.Blob> balls =
        [
            new(centre, new Vector3(radius, radius * 0.75f, radius)),
            new(centre + new Vector3(radius * 0.7f, -radius * 0.15f, radius * 0.2f), new Vector3(radius * 0.65f)),
        ];
        Cluster(b, balls, [seed % 3 == 0 ? Palette.LeavesDark : Palette.Leaves, Palette.LeavesLight]);
        var flower = Flowers[seed % Flowers.Length];
        for (int k = 0; k < 4; k++)
        {
            float a = seed * 0.7f + k * 1.6f;
            var at = centre + new Vector3(MathF.Cos(a) * radius * 0.8f, radius * 0.45f, MathF.Sin(a) * radius * 0.8f);
            Shapes.Ball(b, at, new Vector3(radius * 0.18f), flower, 0, balls);
        }
    }

    /// <summary>Adds a tree standing at <paramref name="foot"/>, <paramref name="height"/> tall, to its tile.</summary>
    public static void Add(WorldTiles tiles, Kind kind, Vector3 foot, float height, float turn)
    {
        float trunk = kind == Kind.Pine ? height * 0.3f : height * 0.42f;
        void Trunk(MeshBuilder b, int sides) =>
            Shapes.Cylinder(b, foot - Vector3.UnitY, foot + new Vector3(0, trunk, 0), height * 0.06f, height * 0.045f, sides, Palette.Trunk, caps: Shapes.Ends.None);
        if (kind == Kind.Pine)
        {
            var (near, far) = tiles.Detailed(foot.X, foot.Z);
            Trunk(near, TrunkSides);
            Trunk(far, FarTrunkSides);
            for (int i = 0; i < 3; i++)
            {
                float y0 = trunk * 0.7f + i * height * 0.22f, r = height * (0.3f - i * 0.07f);
                var colour = i == 1 ? Palette.LeavesDark : Palette.Leaves;
                Vector3 from = foot + new Vector3(0, y0, 0), tip = foot + new Vector3(0, y0 + height * 0.4f, 0);
                Shapes.Cone(near, from, tip, r, PineSides, colour);
                // Far away a tier's underside shows, if at all, as a pixel row under it.
                Shapes.Cylinder(far, from, tip, r, 0f, FarPineSides, colour, caps: Shapes.Ends.None);
            }
            return;
        }
        var b = tiles.At(foot.X, foot.Z);
        Trunk(b, TrunkSides);
        var c = MathF.Cos(turn);
        var s = MathF.Sin(turn);
        var leaves = kind switch { Kind.Blossom => Palette.Blossom, Kind.Apple => Palette.LeavesLight, _ => Palette.Leaves };
        float r0 = height * 0.3f;
        var centre = foot + new Vector3(0, trunk + r0 * 0.7f, 0);
        Span<Shapes.Blob> balls =
        [
            new(centre, new Vector3(r0, r0 * 0.9f, r0)),
            new(centre + new Vector3(c * r0 * 0.6f, r0 * 0.35f, s * r0 * 0.6f), new Vector3(r0 * 0.7f)),
            new(centre + new Vector3(-s * r0 * 0.55f, r0 * 0.1f, c * r0 * 0.55f), new Vector3(r0 * 0.65f)),
        ];
        Cluster(b, balls, [leaves, Color.Lerp(leaves, Palette.White, 0.12f), Color.Lerp(leaves, Palette.LeavesDark, 0.25f)]);
        if (kind == Kind.Apple)
            for (int k = 0; k < 6; k++)
            {
                float a = turn + k * 1.05f;
                var at = centre + new Vector3(MathF.Cos(a) * r0 * 0.95f, (k % 3 - 1) * r0 * 0.35f, MathF.Sin(a) * r0 * 0.95f);
                Shapes.Ball(b, at, new Vector3(r0 * 0.14f), Palette.Apple, 0, balls);
            }
    }

    /// <summary>Overlapping balls, each without the faces buried in the others.</summary>
    static void Cluster(MeshBuilder b, ReadOnlySpan<Shapes.Blob> balls, ReadOnlySpan<Color> colours)
    {
        Span<Shapes.Blob> others = stackalloc Shapes.Blob[balls.Length - 1];
        for (int i = 0; i < balls.Length; i++)
        {
            for (int j = 0, k = 0; j < balls.Length; j++)
                if (j != i) others[k++] = balls[j];
            Shapes.Ball(b, balls[i].Centre, balls[i].Scale, colours[i], balls[i].Detail, others);
        }
    }
}
