using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Tests.Rendering;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Tests.Media;

/// <summary>Balls drawn together leave out the faces buried in one another: a ray from outside never notices.</summary>
public class BuriedFacesTests
{
    public static TheoryData<string> Clusters => new() { "crown", "apple", "squashed" };

    static Shapes.Blob[] Cluster(string name) => name switch
    {
        // A round tree's crown: a big ball and two smaller ones sunk deep into it.
        "crown" => [new(Vector3.Zero, new Vector3(1f, 0.9f, 1f)), new(new Vector3(0.46f, 0.35f, 0.39f), new Vector3(0.7f)), new(new Vector3(-0.35f, 0.1f, 0.42f), new Vector3(0.65f))],
        // A small plain ball half sunk into a big one, as the apples and the bushes' flowers sit.
        "apple" => [new(Vector3.Zero, new Vector3(1f, 0.9f, 1f)), new(new Vector3(0.8f, 0.1f, 0.25f), new Vector3(0.16f), 0)],
        // Balls squashed unevenly, one reaching a little out of the other.
        "squashed" => [new(Vector3.Zero, new Vector3(1.2f, 0.5f, 0.8f)), new(new Vector3(0.5f, 0.05f, 0f), new Vector3(0.6f, 0.45f, 0.5f))],
        _ => throw new ArgumentException(name),
    };

    static Mesh Build(Shapes.Blob[] balls, bool leaveOutBuried)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < balls.Length; i++)
        {
            var others = leaveOutBuried ? balls.Where((_, j) => j != i).ToArray() : [];
            Shapes.Ball(b, balls[i].Centre, balls[i].Scale, Color.White, balls[i].Detail, others);
        }
        return b.ToMesh();
    }

    [Theory]
    [MemberData(nameof(Clusters))]
    public void A_ray_from_outside_meets_the_cluster_where_it_meets_every_face_of_it(string name)
    {
        var balls = Cluster(name);
        Mesh whole = Build(balls, leaveOutBuried: false), kept = Build(balls, leaveOutBuried: true);
        var random = new Random(7);
        var box = whole.Bounds;
        for (int k = 0; k < 4000; k++)
        {
            var from = box.Center + RandomDirection(random) * 6f;
            var to = box.Min + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * box.Size;
            var dir = Vector3.Normalize(to - from);
            float first = FirstHit(whole, from, dir), seen = FirstHit(kept, from, dir);
            Assert.True(first == seen || MathF.Abs(first - seen) < 1e-3f, $"{name}: a ray from {from} towards {to} meets the faces at {first}, the kept ones at {seen}");
        }
    }

    [Theory]
    [MemberData(nameof(Clusters))]
    public void A_cluster_leaves_out_the_faces_wholly_inside_another_ball_even_where_they_stand_clear_of_its_inner_sphere(string name)
    {
        var balls = Cluster(name);
        Mesh whole = Build(balls, leaveOutBuried: false), kept = Build(balls, leaveOutBuried: true);
        int inner = 0; // buried by the test of the round space inside each ball's faces
        var v = whole.Vertices;
        for (int i = 0, start = 0; i < balls.Length; start += FaceCount(balls[i].Detail), i++)
            for (int f = start; f < start + FaceCount(balls[i].Detail); f++)
                if (balls.Where((_, j) => j != i).Any(h => Enumerable.Range(0, 3).All(c => InInnerSphere(h, v[whole.Triangles[3 * f + c]]))))
                    inner++;
        int left = whole.TriangleCount - kept.TriangleCount;
        Assert.True(left > inner, $"{name}: {left} faces left out, {inner} inside the inner spheres alone");
    }

    static int FaceCount(int detail) => 8 << (2 * detail);

    static bool InInnerSphere(Shapes.Blob h, Vector3 p)
    {
        var probe = new MeshBuilder();
        Shapes.Ball(probe, Vector3.Zero, Vector3.One, Color.White, h.Detail, []);
        var m = probe.ToMesh();
        float nearest = float.MaxValue;
        for (int i = 0; i < m.TriangleCount; i++)
        {
            var a = m.Vertices[m.Triangles[3 * i]];
            nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(MeshBuilder.FaceNormal(a, m.Vertices[m.Triangles[3 * i + 1]], m.Vertices[m.Triangles[3 * i + 2]]), a)));
        }
        return ((p - h.Centre) / h.Scale).Length() < nearest;
    }

    static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var d = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (d.LengthSquared() is > 0.01f and < 1f) return Vector3.Normalize(d);
        }
    }

    /// <summary>The distance along the ray to the nearest triangle it crosses, either side facing it; infinity for none.</summary>
    static float FirstHit(Mesh mesh, Vector3 from, Vector3 dir)
    {
        float best = float.PositiveInfinity;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (RayHit.Triangle(from, dir, v[t[i]], v[t[i + 1]], v[t[i + 2]]) is { } d && d < best) best = d;
        return best;
    }
}
