using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media;

/// <summary>
/// Meshes of the title's little world: a green hill in the middle, a round track about it on the
/// flat meadow, distant rolling hills, a pond, trees, flowers and clouds. Painted with vertex colours
/// and merged into few meshes, so the whole world is a handful of draw calls.
/// </summary>
static class TitleWorld
{
    public const float TrackRadius = 17f;

    /// <summary>Height of the rails' tops, where the wheels run.</summary>
    public const float RailTop = RailBase + RailHeight;
    const float RailBase = 0.26f;
    const float RailHeight = 0.16f;
    const float HillRadius = 12.5f;
    const float HillHeight = 5.5f;
    const float WorldRadius = 160f;

    public static readonly Color Grass = Color.FromHex("#62B443");
    static readonly Color GrassLight = Color.FromHex("#93CC5C");
    static readonly Color GrassDark = Color.FromHex("#4DA53C");
    static readonly Color Ballast = Color.FromHex("#C9A979");
    static readonly Color Wood = Color.FromHex("#8A5A3B");
    static readonly Color Steel = Color.FromHex("#6F7C86");

    /// <summary>Ground height at a point: the hill, the flat meadow with the track, and low hills far out.</summary>
    public static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float phi = MathF.Atan2(x, z);
        float h = 0f;
        if (r < HillRadius)
        {
            float c = MathF.Cos(MathF.PI * 0.5f * r / HillRadius);
            h += HillHeight * c * c + 0.35f * MathF.Sin(3f * phi) * MathF.Sin(MathF.PI * r / HillRadius);
        }
        if (r > 30f)
        {
            float rise = MathX.Clamp01((r - 30f) / 40f);
            h += rise * rise * (7f + 4f * MathF.Sin(5f * phi + 1f) + 3f * MathF.Sin(9f * phi + 2.3f));
        }
        return h;
    }

    static readonly MadeOnce<Mesh> GroundMesh = new(MakeGround), TrackMesh = new(MakeTrack), TreesMesh = new(MakeTrees),
        PondMesh = new(MakePond), CloudMesh = new(MakeCloud);

    // Made once per run (ahead on a worker thread, or on first use) and shared by every title scene.
    public static Mesh Ground => GroundMesh.Value;
    public static Mesh Track => TrackMesh.Value;
    public static Mesh Trees => TreesMesh.Value;
    public static Mesh Pond => PondMesh.Value;
    public static Mesh Cloud => CloudMesh.Value;

    /// <summary>Where the pond lies, outside the track.</summary>
    public static Vector3 PondCentre => OnGround(25f, 3.75f) + new Vector3(0, 0.03f, 0);

    static Mesh MakeGround()
    {
        var b = new MeshBuilder();
        const int segments = 96;
        var radii = new List<float>();
        for (float r = 0f; r < 40f; r += r < 14f ? 1f : 2f) radii.Add(r);
        for (float r = 40f; r <= WorldRadius; r += 10f) radii.Add(r);
        var rows = new int[radii.Count];
        var positions = new List<Vector3>();
        for (int k = 0; k < radii.Count; k++)
        {
            rows[k] = b.VertexCount;
            int count = k == 0 ? 1 : segments;
            for (int s = 0; s < count; s++)
            {
                float phi = s * MathF.Tau / segments;
                var p = new Vector3(radii[k] * MathF.Sin(phi), 0, radii[k] * MathF.Cos(phi));
                p.Y = Height(p.X, p.Z);
                b.AddVertex(p, NormalAt(p.X, p.Z), new Vector2(p.X, p.Z), GrassAt(p));
                positions.Add(p);
            }
        }
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            AddUpward(b, positions, rows[0], rows[1] + s, rows[1] + s1);
            for (int k = 1; k + 1 < radii.Count; k++)
            {
                int a = rows[k] + s, bb = rows[k] + s1, c = rows[k + 1] + s1, d = rows[k + 1] + s;
                AddUpward(b, positions, a, bb, c);
                AddUpward(b, positions, a, c, d);
            }
        }
        return b.ToMesh("TitleGround");
    }

    // A triangle facing up, whatever order the grid gives its corners in.
    static void AddUpward(MeshBuilder b, List<Vector3> positions, int i, int j, int k)
    {
        if (MeshBuilder.FaceNormal(positions[i], positions[j], positions[k]).Y >= 0f) b.AddTriangle(i, j, k);
        else b.AddTriangle(i, k, j);
    }

    static Vector3 NormalAt(float x, float z)
    {
        const float e = 0.25f;
        float dx = Height(x + e, z) - Height(x - e, z);
        float dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    static Color GrassAt(Vector3 p)
    {
        // Light on the tops, darker in the hollows, with a little speckle so the meadow is not flat paint.
        float speckle = 0.5f + 0.5f * MathF.Sin(p.X * 1.7f) * MathF.Cos(p.Z * 1.3f);
        var c = Color.Lerp(Grass, GrassLight, MathX.Clamp01(p.Y / HillHeight) * 0.8f);
        return Color.Lerp(c, GrassDark, speckle * 0.25f);
    }

    /// <summary>The loop of track: a ballast bed, sleepers and two rails, on the flat meadow.</summary>
    static Mesh MakeTrack()
    {
        var b = new MeshBuilder();
        var circle = Circle(TrackRadius, 0.02f, 96);
        b.AddMesh(Primitives.Extrude(circle, // right to left, so the bed faces up
             [new(1.3f, 0f), new(1f, 0.15f), new(-1f, 0.15f), new(-1.3f, 0f)], false, true, Ballast));
        const int sleepers = 72;
        for (int i = 0; i < sleepers; i++)
        {
            float phi = i * MathF.Tau / sleepers;
            b.Transform = Matrix4x4.CreateRotationY(phi) * Matrix4x4.CreateTranslation(OnCircle(TrackRadius, phi, 0.2f));
            b.AddBox(Vector3.Zero, new Vector3(2.1f, 0.12f, 0.45f), Wood);
        }
        b.Transform = Matrix4x4.Identity;
        Vector2[] rail = [new(0.07f, 0f), new(0.07f, RailHeight), new(-0.07f, RailHeight), new(-0.07f, 0f)]; // listed right to left: faces out and up
        foreach (float side in new[] { -0.72f, 0.72f })
            b.AddMesh(Primitives.Extrude(Circle(TrackRadius + side, RailBase, 96), rail, false, true, Steel));
        return b.ToMesh("TitleTrack");
    }

    /// <summary>Round trees, fir trees and flowers at fixed places, all in one mesh.</summary>
    static Mesh MakeTrees()
    {
        var b = new MeshBuilder();
        var rng = new Random(7);
        (float R, float Phi)[] roundTrees = [(6, 0.3f), (8, 2.2f), (5, 4.1f), (9, 5.2f), (24, 0.9f), (26, 2.8f), (23, 4.6f), (28, 5.9f), (34, 1.7f), (36, 3.9f)];
        foreach (var (r, phi) in roundTrees) RoundTree(b, OnGround(r, phi), 0.9f + 0.3f * (float)rng.NextDouble());
        (float R, float Phi)[] firs = [(10, 1.2f), (7, 3.3f), (11, 4.9f), (25, 1.4f), (27, 3.4f), (31, 5.4f), (38, 0.2f), (40, 2.4f)];
        foreach (var (r, phi) in firs) Fir(b, OnGround(r, phi), 0.9f + 0.3f * (float)rng.NextDouble());
        Color[] petals = [Color.FromHex("#F7C815"), Color.White, Color.FromHex("#EF6F9C"), Color.FromHex("#F7931E")];
        for (int i = 0; i < 90; i++)
        {
            float r = 20f + 12f * (float)rng.NextDouble(), phi = (float)(rng.NextDouble() * MathF.Tau);
            var p = OnGround(r, phi);
            b.AddMesh(Primitives.Sphere(0.16f, 6, 4, petals[i % petals.Length]), Matrix4x4.CreateTranslation(p + new Vector3(0, 0.15f, 0)));
        }
        return b.ToMesh("TitleTrees");
    }

    static void RoundTree(MeshBuilder b, Vector3 foot, float size)
    {
        b.AddMesh(Primitives.Cylinder(0.25f * size, 1.6f * size, 8, Wood), Matrix4x4.CreateTranslation(foot + new Vector3(0, 0.8f * size, 0)));
        b.AddMesh(Primitives.Sphere(1.3f * size, 12, 8, Color.FromHex("#3E9E3A")), Matrix4x4.CreateTranslation(foot + new Vector3(0, 2.4f * size, 0)));
        b.AddMesh(Primitives.Sphere(0.8f * size, 10, 6, Color.FromHex("#5DBB4A")), Matrix4x4.CreateTranslation(foot + new Vector3(-0.5f, 2.9f, -0.4f) * size));
    }

    static void Fir(MeshBuilder b, Vector3 foot, float size)
    {
        b.AddMesh(Primitives.Cylinder(0.2f * size, 1f * size, 8, Wood), Matrix4x4.CreateTranslation(foot + new Vector3(0, 0.5f * size, 0)));
        b.AddMesh(Primitives.Cone(1.3f * size, 2.2f * size, 10, Color.FromHex("#2F8A47")), Matrix4x4.CreateTranslation(foot + new Vector3(0, 1.9f * size, 0)));
        b.AddMesh(Primitives.Cone(0.95f * size, 1.8f * size, 10, Color.FromHex("#3A9E52")), Matrix4x4.CreateTranslation(foot + new Vector3(0, 3f * size, 0)));
    }

    /// <summary>A small blue pond with a sandy rim, outside the track.</summary>
    static Mesh MakePond()
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Cylinder(3.6f, 0.06f, 32, Ballast), Matrix4x4.CreateScale(1.4f, 1f, 1f));
        b.AddMesh(Primitives.Cylinder(3.1f, 0.08f, 32, Color.FromHex("#4FB3E8")), Matrix4x4.CreateScale(1.4f, 1f, 1f) * Matrix4x4.CreateTranslation(0, 0.02f, 0));
        return b.ToMesh("TitlePond");
    }

    /// <summary>A puffy cloud of white spheres, about 8 units long.</summary>
    static Mesh MakeCloud()
    {
        var b = new MeshBuilder();
        (float X, float Y, float Z, float R)[] puffs = [(-2.6f, 0, 0, 1.6f), (-0.8f, 0.7f, 0.2f, 2.1f), (1.2f, 0.4f, -0.2f, 1.9f), (2.9f, 0, 0, 1.4f), (0.2f, -0.3f, 0.8f, 1.6f)];
        foreach (var (x, y, z, r) in puffs) b.AddMesh(Primitives.Sphere(r, 14, 10, Color.White), Matrix4x4.CreateTranslation(x, y, z));
        var mesh = b.ToMesh("TitleCloud");
        // Drawn unlit: white on top, a soft sky blue underneath.
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = Color.Lerp(Color.FromHex("#D2E6F5"), Color.White, MathX.InverseLerp(-1.5f, 1.5f, mesh.Vertices[i].Y));
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>A point on the circle of that radius at angle <paramref name="phi"/> (radians from +z toward +x).</summary>
    public static Vector3 OnCircle(float radius, float phi, float y = 0f) => new(radius * MathF.Sin(phi), y, radius * MathF.Cos(phi));

    static Vector3 OnGround(float radius, float phi)
    {
        var p = OnCircle(radius, phi);
        p.Y = Height(p.X, p.Z);
        return p;
    }

    static List<Vector3> Circle(float radius, float y, int points)
    {
        var list = new List<Vector3>(points);
        for (int i = 0; i < points; i++) list.Add(OnCircle(radius, i * MathF.Tau / points, y));
        return list;
    }
}
