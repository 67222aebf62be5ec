using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Media.Scenery;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The brook: it springs from a pool on the northern hill, winds down across the meadows, passes under the
/// top straight through a little stone bridge, under the lane inside the loop, and runs into the pond.
/// </summary>
public static class Brook
{
    /// <summary>Where the course bends, from the spring to the pond's northern shore.</summary>
    static readonly Vector2[] Bends =
    [
        new(1610f, 2140f), new(1540f, 2010f), new(1420f, 1890f), new(1370f, 1740f), new(1405f, 1600f),
        new(1475f, 1480f), new(1450f, 1382f), new(1415f, 1300f), new(1462f, 1200f), new(1408f, 1115f), new(1420f, 1030f),
    ];

    public const float HalfWidth = 7f;
    const float Lift = 0.55f;

    /// <summary>The course, smoothed, every few units.</summary>
    public static readonly Vector2[] Course = Smooth(Bends, 8f);

    /// <summary>Where the brook passes under the top straight.</summary>
    public static Vector2 TrackCrossing => new(CrossingX(TrackLoop.TopZ), TrackLoop.TopZ);

    public static Vector2 Spring => Course[0];

    static Vector2[] Smooth(Vector2[] p, float step)
    {
        var points = new List<Vector2>();
        for (int i = 0; i + 1 < p.Length; i++)
        {
            Vector2 p0 = p[Math.Max(0, i - 1)], p1 = p[i], p2 = p[i + 1], p3 = p[Math.Min(p.Length - 1, i + 2)];
            int n = Math.Max(1, (int)(Vector2.Distance(p1, p2) / step));
            for (int k = 0; k < n; k++) points.Add(CatmullRom(p0, p1, p2, p3, k / (float)n));
        }
        points.Add(p[^1]);
        return points.ToArray();
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Distance from a point to the brook's middle line (it ends at the spring and at the pond).</summary>
    public static float DistanceFrom(float x, float z)
    {
        var at = new Vector2(x, z);
        float best = float.MaxValue;
        // A cheap box test first: the course lies within its bounds.
        if (x < 1280f || x > 1700f || z < 1000f || z > 2180f) return best;
        for (int i = 0; i + 1 < Course.Length; i++)
        {
            Vector2 a = Course[i], d = Course[i + 1] - a;
            float t = MathX.Clamp01(Vector2.Dot(at - a, d) / MathF.Max(d.LengthSquared(), 1e-6f));
            best = MathF.Min(best, Vector2.DistanceSquared(at, a + d * t));
        }
        return MathF.Sqrt(best);
    }

    static float CrossingX(float z)
    {
        for (int i = 0; i + 1 < Course.Length; i++)
        {
            Vector2 a = Course[i], b = Course[i + 1];
            if ((a.Y - z) * (b.Y - z) <= 0f && a.Y != b.Y) return a.X + (b.X - a.X) * (z - a.Y) / (b.Y - a.Y);
        }
        return Course[^1].X;
    }

    /// <summary>Where the brook crosses a lane running along x at <paramref name="z"/>.</summary>
    public static Vector2 CrossingAt(float z) => new(CrossingX(z), z);

    /// <summary>The water's mesh (placed by <see cref="AddWater"/>); the spring's pool and the stone bridge under the track go into <paramref name="tiles"/>.</summary>
    public static Mesh Build(WorldTiles tiles)
    {
        var b = new MeshBuilder();
        float v = 0f;
        int previous = -1;
        for (int i = 0; i < Course.Length; i++)
        {
            var c = Course[i];
            var dir = Vector2.Normalize(Course[Math.Min(i + 1, Course.Length - 1)] - Course[Math.Max(i - 1, 0)]);
            var right = new Vector2(dir.Y, -dir.X) * HalfWidth;
            if (i > 0) v += Vector2.Distance(c, Course[i - 1]) / (2f * HalfWidth);
            Vector2 l = c - right, r = c + right;
            int left = b.AddVertex(new Vector3(l.X, TerrainMesh.HeightAt(l.X, l.Y) + Lift, l.Y), Vector3.UnitY, new Vector2(0f, v), Color.White);
            b.AddVertex(new Vector3(r.X, TerrainMesh.HeightAt(r.X, r.Y) + Lift, r.Y), Vector3.UnitY, new Vector2(1f, v), Color.White);
            if (previous >= 0)
            {
                b.AddTriangle(previous, left, left + 1);
                b.AddTriangle(previous, left + 1, previous + 1);
            }
            previous = left;
        }
        var spring = Spring;
        var pool = new Vector3(spring.X, TerrainMesh.HeightAt(spring.X, spring.Y), spring.Y);
        var stones = tiles.At(pool);
        Shapes.Cylinder(stones, pool - new Vector3(0f, 1f, 0f), pool + new Vector3(0f, 1.1f, 0f), 13f, 12f, 12, Palette.Water, smooth: true);
        for (int k = 0; k < 9; k++)
        {
            float a = k * MathF.Tau / 9f + 0.3f;
            Shapes.Ball(stones, pool + new Vector3(MathF.Cos(a) * 14f, 0.8f, MathF.Sin(a) * 14f), new Vector3(3.2f, 2f, 3f), Color.FromHex("#B8B2A7"), detail: 0);
        }
        TrackBridge(tiles);
        return b.ToMesh("brook");
    }

    /// <summary>The water of <see cref="Build"/>, scrolling downstream.</summary>
    public static void AddWater(Transform root, Mesh water)
    {
        var material = new Material(SceneryTextures.Water()) { Name = "brook", DoubleSided = true };
        var drawn = SceneryParts.Drawn("brook", root, water, default, material);
        drawn.AddComponent<ScrollingUVs>(s => s.uvAnimationRate = new Vector2(0.02f, -0.3f));
    }

    /// <summary>A stone bridge carrying the top straight over the brook: a parapet each side with a dark arch over the water.</summary>
    static void TrackBridge(WorldTiles tiles)
    {
        var at = TrackCrossing;
        var stone = Color.FromHex("#D9CBB0");
        var coping = Color.FromHex("#F2E8D2");
        var arch = Color.FromHex("#4A5A6A");
        var b = tiles.At(at.X, at.Y);
        float bed = TerrainMesh.TrackBed - 1.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            float z = at.Y + side * 10.5f;
            Shapes.Box(b, new Vector3(at.X, (bed + 2.2f) / 2f, z), new Vector3(26f, 2.2f - bed, 1.6f), stone);
            Shapes.Box(b, new Vector3(at.X, 2.5f, z), new Vector3(27f, 0.6f, 2f), coping);
            // The arch: a dark half disc on the outer face, over the water.
            var centre = new Vector3(at.X, bed + 0.6f, z + side * 0.82f);
            for (int k = 0; k < 8; k++)
            {
                float a0 = MathF.PI * k / 8f, a1 = MathF.PI * (k + 1) / 8f;
                Shapes.Tri(b, centre, centre + new Vector3(MathF.Cos(a0) * 8f, MathF.Sin(a0) * 3.6f, 0f),
                    centre + new Vector3(MathF.Cos(a1) * 8f, MathF.Sin(a1) * 3.6f, 0f), arch, new Vector3(0f, 0f, side));
            }
        }
    }
}
