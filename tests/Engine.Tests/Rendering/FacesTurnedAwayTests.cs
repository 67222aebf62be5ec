using System.Numerics;
using LittleLoco.Engine;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

/// <summary>Leaving out the faces turned away from every point of a box of viewpoints: fewer triangles, and from anywhere
/// in the box every face that shows its front is still there.</summary>
public class FacesTurnedAwayTests
{
    static readonly Bounds Eyes = Bounds.FromMinMax(new Vector3(-40f, 0f, -40f), new Vector3(40f, 30f, 40f));

    /// <summary>Balls and boxes beyond the box on every side, one above it and one inside it.</summary>
    static MeshBuilder Scenery(bool cull)
    {
        var b = new MeshBuilder { SeenOnlyFrom = cull ? Eyes : null };
        foreach (var at in new[] { new Vector3(200f, 10f, 0f), new Vector3(-150f, 5f, 90f), new Vector3(0f, 12f, -300f), new Vector3(0f, 120f, 0f), new Vector3(5f, 8f, 5f) })
        {
            b.AddMesh(Primitives.Sphere(6f, 12, 8, Color.White), Matrix4x4.CreateTranslation(at));
            b.AddBox(at + new Vector3(0f, -8f, 0f), new Vector3(10f, 4f, 10f), Color.Red);
        }
        return b;
    }

    [Fact]
    public void Faces_turned_from_every_viewpoint_go_and_every_face_seen_from_inside_the_box_stays()
    {
        var all = Scenery(cull: false).ToMesh();
        var kept = Scenery(cull: true).ToMesh();
        Assert.InRange(kept.TriangleCount, all.TriangleCount / 2, all.TriangleCount * 9 / 10);

        // From the box's corners and from random points in it, the faces showing their front are the same.
        var random = new Random(19);
        for (int i = 0; i < 300; i++)
        {
            var eye = i < 8
                ? new Vector3((i & 1) == 0 ? Eyes.Min.X : Eyes.Max.X, (i & 2) == 0 ? Eyes.Min.Y : Eyes.Max.Y, (i & 4) == 0 ? Eyes.Min.Z : Eyes.Max.Z)
                : Eyes.Min + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * Eyes.Size;
            Assert.True(FacingFronts(all, eye).SetEquals(FacingFronts(kept, eye)), $"from {eye} the faces showing their front differ");
        }
        // The ball inside the box is seen from all round and keeps every face.
        Assert.Equal(Count(all, p => Vector3.Distance(p, new Vector3(5f, 8f, 5f)) < 6.5f), Count(kept, p => Vector3.Distance(p, new Vector3(5f, 8f, 5f)) < 6.5f));
    }

    [Fact]
    public void Without_a_box_and_for_a_box_around_everything_nothing_goes()
    {
        var all = Scenery(cull: false).ToMesh();
        var b = Scenery(cull: false);
        b.SeenOnlyFrom = Bounds.FromMinMax(new Vector3(-1000f), new Vector3(1000f));
        Assert.Equal(all.TriangleCount, b.ToMesh().TriangleCount);
    }

    /// <summary>The corners of the faces whose front faces <paramref name="eye"/>, in a set that ignores their order.</summary>
    static HashSet<(Vector3, Vector3, Vector3)> FacingFronts(Mesh mesh, Vector3 eye)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var set = new HashSet<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f) set.Add((a, b, c));
        }
        return set;
    }

    static int Count(Mesh mesh, Func<Vector3, bool> near)
    {
        int n = 0;
        for (int i = 0; i < mesh.Triangles.Length; i++)
            if (near(mesh.Vertices[mesh.Triangles[i]])) n++;
        return n;
    }
}
