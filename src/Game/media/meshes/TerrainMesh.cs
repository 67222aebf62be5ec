using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The countryside's ground: flat where the track and the stations are, gentle meadows inside the loop, a
/// hollow for the pond, a bed for the brook, and rolling hills with a few round ones that rise toward the
/// edges of the world. Coloured by height; laid into the world's tiles so the camera can cull it.
/// </summary>
public static class TerrainMesh
{
    /// <summary>The ground's height beside the track, just under the ballast.</summary>
    public const float TrackBed = -2.2f;

    public const float MinX = -900f, MaxX = 3900f, MinZ = -800f, MaxZ = 2800f;
    const float Cell = 48f;

    public static readonly Vector2 PondCentre = new(1420f, 985f);
    public static readonly Vector2 PondRadii = new(95f, 62f);

    /// <summary>Round hills that stand out on the skyline: centre, radius, height. The brook springs from the northern one.</summary>
    static readonly (Vector2 Centre, float Radius, float Height)[] Hills =
    [
        (new(1640f, 2260f), 420f, 95f),
        (new(260f, 1150f), 380f, 80f),
        (new(2950f, 1250f), 420f, 90f),
        (new(2500f, -250f), 450f, 85f),
        (new(600f, -300f), 380f, 70f),
        (new(3000f, 2300f), 400f, 75f),
    ];

    /// <summary>The height of the ground as drawn at a point: on the triangles between the grid's corners, so that
    /// whatever is laid on the ground (lanes, the brook, houses, cars) sits on what the camera sees.</summary>
    public static float HeightAt(float x, float z)
    {
        float gx = (x - MinX) / Cell, gz = (z - MinZ) / Cell;
        float i = MathF.Floor(gx), j = MathF.Floor(gz);
        float u = gx - i, v = gz - j;
        float x0 = MinX + i * Cell, z0 = MinZ + j * Cell;
        float a = Shape(x0, z0), upRight = Shape(x0 + Cell, z0 + Cell);
        // The cell's two triangles meet along its diagonal from (x0, z0) to the far corner.
        if (v >= u)
        {
            float up = Shape(x0, z0 + Cell);
            return a + u * (upRight - up) + v * (up - a);
        }
        float right = Shape(x0 + Cell, z0);
        return a + u * (right - a) + v * (upRight - right);
    }

    /// <summary>The ground's smooth shape, which the grid samples.</summary>
    static float Shape(float x, float z)
    {
        float d = TrackLoop.DistanceFrom(x, z);
        bool inside = TrackLoop.Encloses(x, z);
        float rolling = 9f * MathF.Sin(x / 230f + 1.3f) * MathF.Cos(z / 190f - 0.4f) + 6f * MathF.Sin((x + 1.7f * z) / 160f);
        float hills = inside ? rolling * 0.35f + 2f : 1.5f * rolling + 0.00015f * MathF.Pow(MathF.Max(0f, d - 220f), 2f) + 4f + Bumps(x, z);
        float rise = SmoothStep(70f, 230f, d);
        float h = TrackBed + rise * (hills - TrackBed);
        float pond = PondDepth(x, z);
        return pond > 0f ? MathF.Min(h, TrackBed + 0.5f - 5f * pond) : h;
    }

    static float Bumps(float x, float z)
    {
        float sum = 0f;
        foreach (var (centre, radius, height) in Hills)
        {
            float q = Vector2.DistanceSquared(new Vector2(x, z), centre) / (radius * radius);
            if (q < 4f) sum += height * MathF.Exp(-2f * q);
        }
        return sum;
    }

    /// <summary>0 outside the pond, growing to 1 at its middle.</summary>
    public static float PondDepth(float x, float z)
    {
        var q = (new Vector2(x, z) - PondCentre) / (PondRadii * 1.25f);
        return MathF.Max(0f, 1f - q.LengthSquared());
    }

    /// <summary>Adds the ground into <paramref name="tiles"/>, each cell into the tile under its middle.</summary>
    public static void Build(WorldTiles tiles)
    {
        int nx = (int)((MaxX - MinX) / Cell), nz = (int)((MaxZ - MinZ) / Cell);
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                float x = MinX + i * Cell, z = MinZ + j * Cell;
                var b = tiles.At(x + Cell / 2f, z + Cell / 2f);
                int a = Corner(b, x, z), up = Corner(b, x, z + Cell), upRight = Corner(b, x + Cell, z + Cell), right = Corner(b, x + Cell, z);
                // Clockwise seen from above (+y) in this left-handed world: a, up, up+1.
                b.AddTriangle(a, up, upRight);
                b.AddTriangle(a, upRight, right);
            }
    }

    static int Corner(MeshBuilder b, float x, float z)
    {
        float y = Shape(x, z);
        return b.AddVertex(new Vector3(x, y, z), Normal(x, z), Vector2.Zero, ColourAt(x, z, y));
    }

    static Vector3 Normal(float x, float z)
    {
        const float e = 4f;
        float dx = Shape(x + e, z) - Shape(x - e, z);
        float dz = Shape(x, z + e) - Shape(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    static Color ColourAt(float x, float z, float y)
    {
        if (PondDepth(x, z) > 0.05f) return Palette.Sand;
        float speckle = 0.5f + 0.5f * MathF.Sin(x * 0.061f + MathF.Cos(z * 0.047f) * 3f) * MathF.Cos(z * 0.053f);
        var grass = Color.Lerp(Palette.GrassDark, Palette.GrassLight, speckle);
        return Color.Lerp(grass, Palette.HillTop, SmoothStep(40f, 140f, y));
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = MathX.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }
}
