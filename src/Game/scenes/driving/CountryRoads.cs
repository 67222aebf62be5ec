using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The lanes of the countryside, each from one place to another: the village streets by the stations, the
/// lane inside the loop from the first windmill to the ring road, the road south of the loop from a farm to
/// the third station's village, the lane across the bottom straight at a level crossing, and the farm lanes
/// north of the loop. Where a lane meets the brook it crosses on a plank bridge. The trip cars and the
/// touring car drive on them.
/// </summary>
public static class CountryRoads
{
    public const float Width = 12f;
    const float Lift = 0.35f;

    /// <summary>Where the lane crosses the bottom straight.</summary>
    public const float CrossingX = 1250f;

    /// <summary>The deck of the level crossing, just below the rails' tops.</summary>
    static float DeckTop => TrackLoop.BottomRailY - 0.25f;

    public static readonly Vector2[][] Lanes =
    [
        // Inside the loop: from the first windmill's yard along past the second village to the ring road.
        [new(1185f, 1152f), new(1185f, 1285f), new(1700f, 1285f), new(1700f, 1110f)],
        // The ring road the touring car drives.
        [new(1620f, 860f), new(1980f, 860f), new(1980f, 1110f), new(1620f, 1110f), new(1620f, 860f)],
        // The fourth station's village street, on to the ring road; a spur to the second windmill.
        [new(905f, 712f), new(1620f, 712f), new(1620f, 860f)],
        [new(1560f, 712f), new(1560f, 748f)],
        // Across the bottom straight at the level crossing, down to the road south.
        [new(CrossingX, 712f), new(CrossingX, 430f)],
        // South of the loop: from the farm in the south-west to the third station's village street.
        [new(400f, 312f), new(640f, 430f), new(2000f, 430f), new(2000f, 535f)],
        [new(1915f, 535f), new(2115f, 535f)],
        // The first station's village street, up to the farm by the northern field; a lane to the third windmill.
        [new(948f, 1432f), new(1190f, 1432f), new(1190f, 1660f)],
        [new(1190f, 1600f), new(1432f, 1600f)],
    ];

    /// <summary>True on a lane, or within <paramref name="margin"/> of one.</summary>
    public static bool Occupies(Vector2 at, float margin)
    {
        foreach (var lane in Lanes)
            for (int i = 0; i + 1 < lane.Length; i++)
                if (Distance(at, lane[i], lane[i + 1]) < Width * 0.5f + margin) return true;
        return false;
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float t = MathX.Clamp01(Vector2.Dot(p - a, d) / MathF.Max(d.LengthSquared(), 1e-6f));
        return Vector2.Distance(p, a + d * t);
    }

    /// <summary>A lane's surface height: on the ground, rising to the level crossing's deck near the track.</summary>
    public static float SurfaceAt(float x, float z)
    {
        float ground = TerrainMesh.HeightAt(x, z) + Lift;
        float d = TrackLoop.DistanceFrom(x, z);
        return MathF.Max(ground, DeckTop - MathF.Max(0f, d - 12f) * 0.07f);
    }

    static Vector3 On(Vector2 p, float above = 0f) => new(p.X, SurfaceAt(p.X, p.Y) + above, p.Y);

    public static void Build(WorldTiles tiles)
    {
        var tarmac = Color.FromHex("#74767C");
        var line = Color.FromHex("#F5F5F5");
        foreach (var lane in Lanes)
        {
            for (int i = 0; i + 1 < lane.Length; i++)
            {
                Vector2 a = lane[i], c = lane[i + 1];
                Band(tiles, a, c, Width, 0f, tarmac);
                var d = Vector2.Normalize(c - a);
                float length = Vector2.Distance(a, c);
                for (float s = Width; s + 5f < length - Width * 0.5f; s += 12f)
                    Band(tiles, a + d * s, a + d * (s + 5f), 0.8f, 0.08f, line);
                foreach (var bridge in BrookCrossings(a, c)) PlankBridge(tiles, bridge, d);
            }
            foreach (var corner in lane) Disc(tiles, corner, Width * 0.5f, tarmac);
        }
        LevelCrossing(tiles);
    }

    /// <summary>A flat band from a to c along the lanes' surface, in short pieces so it follows the ground, each
    /// piece in the tile under it (a long lane crosses several).</summary>
    static void Band(WorldTiles tiles, Vector2 a, Vector2 c, float width, float above, Color colour)
    {
        float length = Vector2.Distance(a, c);
        if (length < 1e-3f) return;
        var d = (c - a) / length;
        var right = new Vector2(d.Y, -d.X) * (width * 0.5f);
        int n = Math.Max(1, (int)MathF.Ceiling(length / 8f));
        for (int k = 0; k < n; k++)
        {
            var p = a + (c - a) * (k / (float)n);
            var q = a + (c - a) * ((k + 1) / (float)n);
            var mid = (p + q) / 2f;
            Shapes.Quad(tiles.At(mid.X, mid.Y), On(p - right, above), On(q - right, above), On(q + right, above), On(p + right, above), colour, Vector3.UnitY);
        }
    }

    /// <summary>A round patch at a corner or an end, so lanes meet without gaps.</summary>
    static void Disc(WorldTiles tiles, Vector2 centre, float radius, Color colour)
    {
        var b = tiles.At(centre.X, centre.Y);
        int middle = b.AddVertex(On(centre, -0.02f), Vector3.UnitY, Vector2.Zero, colour);
        const int segments = 12;
        for (int k = 0; k <= segments; k++)
        {
            float a = MathF.Tau * k / segments;
            b.AddVertex(On(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, -0.02f), Vector3.UnitY, Vector2.Zero, colour);
            // Clockwise seen from above: the angle grows counter-clockwise in (x, z), so take the next one first.
            if (k > 0) b.AddTriangle(middle, middle + k + 1, middle + k);
        }
    }

    static IEnumerable<Vector2> BrookCrossings(Vector2 a, Vector2 c)
    {
        var course = Brook.Course;
        for (int i = 0; i + 1 < course.Length; i++)
            if (Intersect(a, c, course[i], course[i + 1]) is Vector2 p) yield return p;
    }

    static Vector2? Intersect(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        Vector2 r = p2 - p, s = q2 - q;
        float denom = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denom) < 1e-6f) return null;
        float t = ((q.X - p.X) * s.Y - (q.Y - p.Y) * s.X) / denom;
        float u = ((q.X - p.X) * r.Y - (q.Y - p.Y) * r.X) / denom;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f ? p + r * t : null;
    }

    /// <summary>Wooden planks over the brook with a low rail each side.</summary>
    static void PlankBridge(WorldTiles tiles, Vector2 at, Vector2 along)
    {
        var b = tiles.At(at.X, at.Y);
        var wood = Color.FromHex("#B7794A");
        var dark = Color.FromHex("#7A4A2A");
        float yaw = MathF.Atan2(along.X, along.Y) / MathX.Deg2Rad;
        var top = On(at, 0.25f);
        Shapes.Box(b, top - new Vector3(0f, 0.3f, 0f), new Vector3(Width + 2f, 0.6f, 2f * Brook.HalfWidth + 8f), wood, yaw);
        var right = new Vector3(along.Y, 0f, -along.X);
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = top + right * side * (Width * 0.5f + 0.6f);
            Shapes.Box(b, rail + new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.5f, 2f * Brook.HalfWidth + 8f), dark, yaw);
            foreach (float k in new[] { -1f, 0f, 1f })
                Shapes.Box(b, rail + new Vector3(along.X, 0f, along.Y) * k * (Brook.HalfWidth + 3f) + new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 1.8f, 0.6f), dark, yaw);
        }
    }

    /// <summary>Boards between and beside the rails where the lane crosses the bottom straight, and a white cross on a
    /// post at each side.</summary>
    static void LevelCrossing(WorldTiles tiles)
    {
        float z0 = TrackLoop.BottomZ;
        var b = tiles.At(CrossingX, z0);
        var board = Color.FromHex("#8C8F96");
        float halfGauge = TrackMesh.HalfGauge;
        float railGap = 0.9f;
        // Between the rails, and outside each rail out to the lane's ramps.
        Shapes.Box(b, new Vector3(CrossingX, DeckTop - 0.5f, z0), new Vector3(Width, 1f, 2f * (halfGauge - railGap)), board);
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = halfGauge + railGap, outer = 12.5f;
            Shapes.Box(b, new Vector3(CrossingX, DeckTop - 0.5f, z0 + side * (inner + outer) / 2f), new Vector3(Width, 1f, outer - inner), board);
            var post = new Vector3(CrossingX + side * (Width * 0.5f + 3f), TerrainMesh.TrackBed, z0 + side * 16f);
            Shapes.Box(b, post + new Vector3(0f, 6f, 0f), new Vector3(1.2f, 12f, 1.2f), Palette.White);
            var sign = post + new Vector3(0f, 11f, -side * 0.5f);
            foreach (float turn in new[] { 35f, -35f })
                Shapes.Box(b, Matrix4x4.CreateRotationZ(turn * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(sign), new Vector3(9f, 1.8f, 0.4f), Palette.RoofRed);
        }
    }
}
