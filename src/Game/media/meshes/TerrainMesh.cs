using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The countryside's ground: flat where the track and the stations are, gentle meadows inside the loop, a
/// hollow for the pond, and rolling hills that rise toward the edges of the world. Coloured by height, with
/// a few crop fields outside the loop.
/// </summary>
public static class TerrainMesh
{
    /// <summary>The ground's height beside the track, just under the ballast.</summary>
    public const float TrackBed = -2.2f;

    public const float MinX = -900f, MaxX = 3900f, MinZ = -800f, MaxZ = 2800f;
    const float Cell = 48f;

    public static readonly Vector2 PondCentre = new(1420f, 985f);
    public static readonly Vector2 PondRadii = new(95f, 62f);

    /// <summary>The crop fields outside the loop: centre, half size, yaw of their rows.</summary>
    static readonly (Vector2 Centre, Vector2 Half, float Yaw)[] Fields =
    [
        (new(1250f, 1720f), new(150f, 90f), 12f),
        (new(2150f, 1760f), new(120f, 110f), -20f),
        (new(1550f, 250f), new(170f, 80f), 5f),
        (new(2700f, 700f), new(90f, 150f), 30f),
    ];

    /// <summary>The ground height at a point.</summary>
    public static float HeightAt(float x, float z)
    {
        float d = TrackLoop.DistanceFrom(x, z);
        bool inside = TrackLoop.Encloses(x, z);
        float rolling = 9f * MathF.Sin(x / 230f + 1.3f) * MathF.Cos(z / 190f - 0.4f) + 6f * MathF.Sin((x + 1.7f * z) / 160f);
        float hills = inside ? rolling * 0.35f + 2f : rolling + 0.00011f * MathF.Pow(MathF.Max(0f, d - 220f), 2f) + 4f;
        float rise = SmoothStep(70f, 230f, d);
        float h = TrackBed + rise * (hills - TrackBed);
        float pond = PondDepth(x, z);
        return pond > 0f ? MathF.Min(h, TrackBed + 0.5f - 5f * pond) : h;
    }

    /// <summary>0 outside the pond, growing to 1 at its middle.</summary>
    public static float PondDepth(float x, float z)
    {
        var q = (new Vector2(x, z) - PondCentre) / (PondRadii * 1.25f);
        return MathF.Max(0f, 1f - q.LengthSquared());
    }

    /// <summary>True inside a crop field, or within <paramref name="margin"/> of one.</summary>
    public static bool InField(float x, float z, float margin = 0f)
    {
        foreach (var (centre, half, yaw) in Fields)
        {
            var local = Rotate(new Vector2(x, z) - centre, -yaw);
            if (MathF.Abs(local.X) <= half.X + margin && MathF.Abs(local.Y) <= half.Y + margin) return true;
        }
        return false;
    }

    public static Mesh Build()
    {
        int nx = (int)((MaxX - MinX) / Cell), nz = (int)((MaxZ - MinZ) / Cell);
        var b = new MeshBuilder();
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float x = MinX + i * Cell, z = MinZ + j * Cell;
                var p = new Vector3(x, HeightAt(x, z), z);
                b.AddVertex(p, Normal(x, z), new Vector2(i, j), ColourAt(x, z, p.Y));
            }
        int row = nx + 1;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int a = j * row + i, up = a + row;
                // Clockwise seen from above (+y) in this left-handed world: a, up, up+1.
                b.AddTriangle(a, up, up + 1);
                b.AddTriangle(a, up + 1, a + 1);
            }
        return b.ToMesh("Terrain");
    }

    static Vector3 Normal(float x, float z)
    {
        const float e = 4f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    static Color ColourAt(float x, float z, float y)
    {
        if (PondDepth(x, z) > 0.05f) return Palette.Sand;
        foreach (var (centre, half, yaw) in Fields)
        {
            var local = Rotate(new Vector2(x, z) - centre, -yaw);
            if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Y) > half.Y) continue;
            return ((int)MathF.Floor(local.X / 24f) & 1) == 0 ? Palette.Field : Palette.FieldDark;
        }
        float speckle = 0.5f + 0.5f * MathF.Sin(x * 0.061f + MathF.Cos(z * 0.047f) * 3f) * MathF.Cos(z * 0.053f);
        var grass = Color.Lerp(Palette.GrassDark, Palette.GrassLight, speckle);
        return Color.Lerp(grass, Palette.HillTop, SmoothStep(40f, 140f, y));
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathX.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = MathX.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }
}
