using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// Low-poly trees: round leafy trees, pines, blossom and apple trees, and flowering bushes. Each is added in
/// full to a near builder and as a stand-in for far away to a far one: fewer sides to trunks and pine tiers and
/// plainer balls, within the full tree's outline, so that the switch between them stays within a pixel.
/// </summary>
public static class TreeMesh
{
    public enum Kind { Round, Pine, Blossom, Apple }

    static readonly Color[] Flowers = [Palette.Blossom, Palette.LocoTrim, Palette.White, Palette.RoofPurple];

    const int TrunkSides = 6, FarTrunkSides = 3;
    const int PineSides = 7, FarPineSides = 5;

    /// <summary>Adds a round bush dotted with flowers, <paramref name="radius"/> across its middle.</summary>
    public static void AddBush(MeshBuilder near, MeshBuilder far, Vector3 foot, float radius, int seed)
    {
        var centre = foot + new Vector3(0, radius * 0.55f, 0);
        Span<Shapes.Blob> balls =
        [
            new(centre, new Vector3(radius, radius * 0.75f, radius)),
            new(centre + new Vector3(radius * 0.7f, -radius * 0.15f, radius * 0.2f), new Vector3(radius * 0.65f)),
        ];
        Color[] colours = [seed % 3 == 0 ? Palette.LeavesDark : Palette.Leaves, Palette.LeavesLight];
        Cluster(near, far, balls, colours);
        var flower = Flowers[seed % Flowers.Length];
        for (int k = 0; k < 4; k++)
        {
            float a = seed * 0.7f + k * 1.6f;
            var at = centre + new Vector3(MathF.Cos(a) * radius * 0.8f, radius * 0.45f, MathF.Sin(a) * radius * 0.8f);
            Dot(near, far, at, radius * 0.18f, flower, balls);
        }
    }

    /// <summary>Adds a tree standing at <paramref name="foot"/>, <paramref name="height"/> tall.</summary>
    public static void Add(MeshBuilder near, MeshBuilder far, Kind kind, Vector3 foot, float height, float turn)
    {
        float trunk = kind == Kind.Pine ? height * 0.3f : height * 0.42f;
        foreach (var (b, sides) in new[] { (near, TrunkSides), (far, FarTrunkSides) })
            Shapes.Cylinder(b, foot - Vector3.UnitY, foot + new Vector3(0, trunk, 0), height * 0.06f, height * 0.045f, sides, Palette.Trunk, caps: false);
        var c = MathF.Cos(turn);
        var s = MathF.Sin(turn);
        switch (kind)
        {
            case Kind.Pine:
                for (int i = 0; i < 3; i++)
                {
                    float y0 = trunk * 0.7f + i * height * 0.22f, r = height * (0.3f - i * 0.07f);
                    var colour = i == 1 ? Palette.LeavesDark : Palette.Leaves;
                    Vector3 from = foot + new Vector3(0, y0, 0), tip = foot + new Vector3(0, y0 + height * 0.4f, 0);
                    Shapes.Cone(near, from, tip, r, PineSides, colour);
                    Shapes.Cylinder(far, from, tip, r, 0f, FarPineSides, colour, caps: false);
                }
                break;
            default:
                var leaves = kind switch { Kind.Blossom => Palette.Blossom, Kind.Apple => Palette.LeavesLight, _ => Palette.Leaves };
                float r0 = height * 0.3f;
                var centre = foot + new Vector3(0, trunk + r0 * 0.7f, 0);
                Span<Shapes.Blob> balls =
                [
                    new(centre, new Vector3(r0, r0 * 0.9f, r0)),
                    new(centre + new Vector3(c * r0 * 0.6f, r0 * 0.35f, s * r0 * 0.6f), new Vector3(r0 * 0.7f)),
                    new(centre + new Vector3(-s * r0 * 0.55f, r0 * 0.1f, c * r0 * 0.55f), new Vector3(r0 * 0.65f)),
                ];
                Color[] colours = [leaves, Color.Lerp(leaves, Palette.White, 0.12f), Color.Lerp(leaves, Palette.LeavesDark, 0.25f)];
                Cluster(near, far, balls, colours);
                if (kind == Kind.Apple)
                    for (int k = 0; k < 6; k++)
                    {
                        float a = turn + k * 1.05f;
                        var at = centre + new Vector3(MathF.Cos(a) * r0 * 0.95f, (k % 3 - 1) * r0 * 0.35f, MathF.Sin(a) * r0 * 0.95f);
                        Dot(near, far, at, r0 * 0.14f, Palette.Apple, balls);
                    }
                break;
        }
    }

    /// <summary>Overlapping balls, each without the faces buried in the others; plainer balls far away.</summary>
    static void Cluster(MeshBuilder near, MeshBuilder far, ReadOnlySpan<Shapes.Blob> balls, ReadOnlySpan<Color> colours)
    {
        Span<Shapes.Blob> others = stackalloc Shapes.Blob[balls.Length - 1];
        Span<Shapes.Blob> farOthers = stackalloc Shapes.Blob[balls.Length - 1];
        for (int i = 0; i < balls.Length; i++)
        {
            for (int j = 0, k = 0; j < balls.Length; j++)
                if (j != i) others[k++] = balls[j];
            Plainer(others, farOthers);
            Shapes.Ball(near, balls[i].Centre, balls[i].Scale, colours[i], balls[i].Detail, others);
            Shapes.Ball(far, balls[i].Centre, balls[i].Scale, colours[i], FarBallDetail, farOthers);
        }
    }

    const int FarBallDetail = 1;

    /// <summary>A small ball on a cluster (a flower, an apple), without its faces inside the cluster.</summary>
    static void Dot(MeshBuilder near, MeshBuilder far, Vector3 at, float radius, Color colour, ReadOnlySpan<Shapes.Blob> cluster)
    {
        Span<Shapes.Blob> farCluster = stackalloc Shapes.Blob[cluster.Length];
        Plainer(cluster, farCluster);
        Shapes.Ball(near, at, new Vector3(radius), colour, 0, cluster);
        Shapes.Ball(far, at, new Vector3(radius), colour, 0, farCluster);
    }

    /// <summary>The cluster's balls as the stand-in draws them.</summary>
    static void Plainer(ReadOnlySpan<Shapes.Blob> balls, Span<Shapes.Blob> plain)
    {
        for (int i = 0; i < balls.Length; i++) plain[i] = balls[i] with { Detail = Math.Min(balls[i].Detail, FarBallDetail) };
    }
}
