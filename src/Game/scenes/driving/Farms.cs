using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The farms round the loop: crop fields drawn as crisp rows of wheat, cabbages and flowers, each fenced with
/// white posts and rails and a gap where its lane comes in, with a farmhouse, a red barn and hay bales.
/// </summary>
public static class Farms
{
    public sealed record Field(Vector2 Centre, Vector2 Half, float Yaw, Color Crop, Color Furrow);

    static readonly Color Wheat = Color.FromHex("#F2CD5C"), WheatDark = Color.FromHex("#D9A93F");
    static readonly Color Cabbage = Color.FromHex("#7BC96F"), Soil = Color.FromHex("#A5774F");
    static readonly Color Tulip = Color.FromHex("#FF6F91"), TulipLeaf = Color.FromHex("#5DB85C");
    static readonly Color Sunflower = Color.FromHex("#FFC933");

    public static readonly Field[] Fields =
    [
        new(new(1060f, 1760f), new(110f, 70f), 0f, Wheat, WheatDark),
        new(new(2150f, 1760f), new(120f, 100f), -20f, Cabbage, Soil),
        new(new(1560f, 250f), new(170f, 80f), 0f, Wheat, WheatDark),
        new(new(2700f, 700f), new(90f, 150f), 30f, Tulip, TulipLeaf),
        new(new(560f, 160f), new(100f, 70f), 10f, Cabbage, Soil),
        // Flower gardens inside the loop beside the luggage stations, bright under their cameras.
        new(new(1062f, 1330f), new(48f, 18f), 0f, Tulip, TulipLeaf),
        new(new(1995f, 652f), new(48f, 18f), 0f, Sunflower, TulipLeaf),
    ];

    /// <summary>The farmyards: farmhouse place and yaw; the barn stands beside it.</summary>
    public static readonly (Vector2 At, float Yaw)[] Yards =
    [
        (new(1190f, 1690f), 180f),
        (new(2560f, 1560f), -40f),
        (new(2650f, 260f), 200f),
        (new(380f, 280f), 150f),
        (new(1720f, 60f), 180f),
    ];

    /// <summary>True inside a field or a yard, or within <paramref name="margin"/> of one.</summary>
    public static bool Occupies(Vector2 at, float margin)
    {
        foreach (var f in Fields)
        {
            var local = Rotate(at - f.Centre, -f.Yaw);
            if (MathF.Abs(local.X) <= f.Half.X + margin && MathF.Abs(local.Y) <= f.Half.Y + margin) return true;
        }
        foreach (var (yard, _) in Yards)
            if (Vector2.Distance(at, yard) < 45f + margin) return true;
        return false;
    }

    public static void Build(WorldTiles tiles)
    {
        foreach (var f in Fields) AddField(tiles, f);
        foreach (var (at, yaw) in Yards) AddYard(tiles, at, yaw);
    }

    static Vector3 Ground(Vector2 p, float lift = 0f) => new(p.X, TerrainMesh.HeightAt(p.X, p.Y) + lift, p.Y);

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathX.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static void AddField(WorldTiles tiles, Field f)
    {
        Vector2 W(float x, float z) => f.Centre + Rotate(new Vector2(x, z), f.Yaw);
        // Rows along the field's length: a furrow band, then a crop band on top, sharp at any distance.
        const float row = 12f;
        for (float x = -f.Half.X; x < f.Half.X - 1f; x += row)
        {
            float x1 = MathF.Min(x + row, f.Half.X);
            Strip(tiles, W(x, -f.Half.Y), W(x1, -f.Half.Y), W(x1, f.Half.Y), W(x, f.Half.Y), 0.4f, f.Furrow);
            Strip(tiles, W(x + 2f, -f.Half.Y + 2f), W(x1 - 2f, -f.Half.Y + 2f), W(x1 - 2f, f.Half.Y - 2f), W(x + 2f, f.Half.Y - 2f), 1.1f, f.Crop);
        }
        // The fence round it, with a gate gap in the middle of the near long side.
        Vector2[] corners = [W(-f.Half.X - 4f, -f.Half.Y - 4f), W(f.Half.X + 4f, -f.Half.Y - 4f), W(f.Half.X + 4f, f.Half.Y + 4f), W(-f.Half.X - 4f, f.Half.Y + 4f)];
        for (int i = 0; i < 4; i++)
            Fence(tiles, corners[i], corners[(i + 1) % 4], gate: i == 0);
    }

    /// <summary>A flat quad following the ground, cut into pieces so it does not sink into the rises.</summary>
    static void Strip(WorldTiles tiles, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float lift, Color colour)
    {
        var mb = tiles.At((a.X + c.X) / 2f, (a.Y + c.Y) / 2f);
        int n = Math.Max(1, (int)(Vector2.Distance(b, c) / 16f));
        for (int k = 0; k < n; k++)
        {
            float t0 = k / (float)n, t1 = (k + 1) / (float)n;
            Vector2 p0 = Vector2.Lerp(a, d, t0), p1 = Vector2.Lerp(b, c, t0), p2 = Vector2.Lerp(b, c, t1), p3 = Vector2.Lerp(a, d, t1);
            Shapes.Quad(mb, Ground(p0, lift), Ground(p1, lift), Ground(p2, lift), Ground(p3, lift), colour, Vector3.UnitY);
        }
    }

    /// <summary>White posts every few units with two rails, along the ground from a to b. Faces that are never
    /// seen are left out (the posts' feet in the ground, the rails' ends inside the posts), and far away the
    /// thin tops too.</summary>
    public static void Fence(WorldTiles tiles, Vector2 a, Vector2 b, bool gate = false)
    {
        var (near, far) = tiles.Detailed((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
        float length = Vector2.Distance(a, b);
        var d = (b - a) / length;
        float yaw = MathF.Atan2(d.X, d.Y) / MathX.Deg2Rad;
        const float span = 10f;
        int n = Math.Max(1, (int)MathF.Round(length / span));
        bool Post(int k) => !gate || (k != n / 2 && k != n / 2 - 1);
        var postSize = new Vector3(0.8f, 5f, 0.8f);
        var railSize = new Vector3(0.35f, 0.5f, 0f);
        const float postLift = 2.2f;
        for (int k = 0; k < n; k++)
        {
            if (!Post(k)) continue;
            var p = a + (b - a) * (k / (float)n);
            var q = a + (b - a) * ((k + 1) / (float)n);
            var pg = Ground(p);
            var qg = Ground(q);
            var post = Matrix4x4.CreateTranslation(pg + new Vector3(0f, postLift, 0f));
            Shapes.Box(near, post, postSize, Palette.White, Shapes.BoxFaces.All & ~Shapes.BoxFaces.Bottom);
            Shapes.Box(far, post, postSize, Palette.White, Shapes.BoxFaces.Front | Shapes.BoxFaces.Back | Shapes.BoxFaces.Left | Shapes.BoxFaces.Right);
            var mid = (pg + qg) / 2f;
            float piece = Vector2.Distance(p, q);
            foreach (float h in new[] { 2f, 3.9f })
            {
                var rail = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(mid + new Vector3(0f, h, 0f));
                var size = railSize with { Z = piece };
                // Each rail runs from the middle of one post to the middle of the next: its end is inside a post
                // that stands there when the post's height spans it.
                bool InPost(float groundY) => MathF.Abs(mid.Y + h - (groundY + postLift)) + railSize.Y / 2f < postSize.Y / 2f;
                var faces = Shapes.BoxFaces.All;
                if (InPost(pg.Y)) faces &= ~Shapes.BoxFaces.Front;
                // The last post of a side is the first of the next side, which always has its first post.
                if ((k + 1 == n || Post(k + 1)) && InPost(qg.Y)) faces &= ~Shapes.BoxFaces.Back;
                Shapes.Box(near, rail, size, Palette.White, faces);
                Shapes.Box(far, rail, size, Palette.White, faces & (Shapes.BoxFaces.Left | Shapes.BoxFaces.Right));
            }
        }
    }

    static void AddYard(WorldTiles tiles, Vector2 at, float yaw)
    {
        var b = tiles.At(at.X, at.Y);
        HouseMesh.Add(b, Ground(at), new Vector3(28f, 16f, 22f), yaw, Palette.WallCream, Palette.RoofRed);
        var side = Rotate(new Vector2(36f, 4f), -yaw);
        var barn = at + side;
        HouseMesh.Add(b, Ground(barn), new Vector3(30f, 20f, 26f), yaw + 90f, Color.FromHex("#D8443A"), Color.FromHex("#6E7380"));
        for (int k = 0; k < 3; k++)
        {
            var bale = at + Rotate(new Vector2(-30f + k * 7f, -22f), -yaw);
            var foot = Ground(bale);
            Shapes.Cylinder(b, foot + new Vector3(-2.6f, 2.6f, 0f), foot + new Vector3(2.6f, 2.6f, 0f), 2.6f, 2.6f, 10, Wheat, smooth: true);
        }
    }
}
