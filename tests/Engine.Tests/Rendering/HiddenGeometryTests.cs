using System.Numerics;
using LittleLoco.Engine;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

/// <summary>Leaving out what lies inside closed pieces, and welding shared corners: fewer triangles and vertices, the
/// same surface seen from outside.</summary>
public class HiddenGeometryTests
{
    /// <summary>A head as the figures have it: a ball, a cap of hair over its back, two eyes set into its front, and a
    /// ring of open tube (no caps) around it that hides nothing.</summary>
    static MeshBuilder Head(bool leaveOut)
    {
        var b = new MeshBuilder { LeaveOutEnclosed = leaveOut };
        b.AddMesh(Primitives.Sphere(1f, 12, 8, Color.White), Matrix4x4.Identity);
        b.AddMesh(Primitives.Sphere(1.06f, 12, 8, Color.Black), Matrix4x4.CreateTranslation(0f, 0.22f, -0.2f));
        b.AddMesh(Primitives.Sphere(0.12f, 6, 4, Color.Blue), Matrix4x4.CreateTranslation(-0.35f, 0.15f, 0.93f));
        b.AddMesh(Primitives.Sphere(0.12f, 6, 4, Color.Blue), Matrix4x4.CreateTranslation(0.35f, 0.15f, 0.93f));
        b.AddBox(new Vector3(0f, -0.2f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Color.Red); // wholly inside the ball
        b.AddMesh(Primitives.Cylinder(1.3f, 0.4f, 10, Color.Green, topCap: false, bottomCap: false), Matrix4x4.CreateTranslation(0f, -1.4f, 0f));
        b.AddMesh(Primitives.Sphere(0.2f, 6, 4, Color.Red), Matrix4x4.CreateTranslation(0f, -1.4f, 0f)); // inside the open tube
        return b;
    }

    [Fact]
    public void Triangles_inside_closed_pieces_go_and_from_outside_every_ray_meets_the_same_surface()
    {
        var all = Head(leaveOut: false).ToMesh();
        var kept = Head(leaveOut: true).ToMesh();
        Assert.InRange(kept.TriangleCount, all.TriangleCount / 2, all.TriangleCount - 60);
        // The box inside the ball goes entirely; the ball inside the open tube stays entirely.
        Assert.DoesNotContain(Corners(kept), c => c.Color == Color.Red && c.Position.Y > -1f);
        Assert.Equal(Corners(all).Count(c => c.Color == Color.Red && c.Position.Y < -1f), Corners(kept).Count(c => c.Color == Color.Red && c.Position.Y < -1f));
        // The tube, on no piece's inside, keeps every face.
        Assert.Equal(Corners(all).Count(c => c.Color == Color.Green), Corners(kept).Count(c => c.Color == Color.Green));

        // Rays from all round towards the head: the first face each meets is at the same place with the same colour.
        var random = new Random(19);
        int hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            var from = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * 5f;
            var to = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 2.4f - 1.8f, random.NextSingle() - 0.5f) * 1.4f;
            var dir = Vector3.Normalize(to - from);
            var a = FirstHit(all, from, dir);
            var b = FirstHit(kept, from, dir);
            Assert.Equal(a.HasValue, b.HasValue);
            if (a is not { } x || b is not { } y) continue;
            hits++;
            Assert.True(MathF.Abs(x.Distance - y.Distance) < 1e-4f, $"ray {i} meets the surface at {y.Distance}, not {x.Distance}");
            Assert.Equal(x.Color, y.Color);
        }
        Assert.True(hits > 2000);
    }

    [Fact]
    public void Pieces_that_only_touch_or_stick_out_keep_their_faces()
    {
        // Two boxes side by side sharing a face (no corner strictly inside the other), and a box poking out of the
        // first: of its faces only the bottom, inside the first box, goes.
        var b = new MeshBuilder { LeaveOutEnclosed = true };
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        b.AddBox(new Vector3(1f, 0f, 0f), Vector3.One, Color.White);
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Color.White);
        Assert.Equal(34, b.ToMesh().TriangleCount);
        // A lone piece and a mesh of loose quads hide nothing, not even from themselves.
        var quads = new MeshBuilder { LeaveOutEnclosed = true };
        quads.AddQuad(new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0), Color.White);
        quads.AddQuad(new Vector3(-0.1f, -0.1f, 0.5f), new Vector3(-0.1f, 0.1f, 0.5f), new Vector3(0.1f, 0.1f, 0.5f), new Vector3(0.1f, -0.1f, 0.5f), Color.White);
        Assert.Equal(4, quads.ToMesh().TriangleCount);
    }

    [Fact]
    public void Welding_shares_the_corners_that_agree_in_everything_and_keeps_the_triangles_in_place()
    {
        var ball = Primitives.Sphere(0.5f, 6, 4, Color.White);
        ball.UV = null;
        var before = Corners(ball);
        MeshWelding.Weld(ball);
        // The seam's copies and each pole's go: six a ring, one a pole.
        Assert.Equal(6 * 3 + 2, ball.VertexCount);
        var after = Corners(ball);
        Assert.Equal(before.Count, after.Count);
        for (int i = 0; i < before.Count; i++)
        {
            Assert.True(Vector3.Distance(before[i].Position, after[i].Position) < 1e-5f);
            Assert.True(Vector3.Distance(before[i].Normal, after[i].Normal) < 2e-3f);
        }

        // Corners at one place that differ in normal, colour, texture coordinate or bone stay apart; unused ones go.
        var mesh = new Mesh("cases")
        {
            Vertices = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(9, 9, 9)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Colors = [Color.White, Color.White, Color.White, Color.Red, Color.White, Color.White, Color.White, Color.White],
            UV = [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero],
            BoneIndices = [0, 0, 0, 0, 0, 0, 0, 0],
        };
        mesh.Triangles = [0, 5, 6, 1, 5, 6, 2, 5, 6, 3, 5, 6, 4, 5, 6];
        MeshWelding.Weld(mesh);
        Assert.Equal(6, mesh.VertexCount); // 0 and 1 are one; 7 was never used
        Assert.Equal(new[] { 0, 4, 5, 0, 4, 5, 1, 4, 5, 2, 4, 5, 3, 4, 5 }, mesh.Triangles); // in the order of the old numbers
        var bones = new Mesh("bones") { Vertices = [Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitY], BoneIndices = [0, 1, 0, 0] };
        bones.Triangles = [0, 2, 3, 1, 2, 3];
        MeshWelding.Weld(bones);
        Assert.Equal(4, bones.VertexCount);
    }

    readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color);

    static List<Corner> Corners(Mesh m) =>
        m.Triangles.Select(i => new Corner(m.Vertices[i], m.Normals?[i] ?? default, m.Colors?[i] ?? Color.White)).ToList();

    /// <summary>The nearest front face the ray meets (clockwise seen from the front, as the renderer culls), if any.</summary>
    static (float Distance, Color Color)? FirstHit(Mesh m, Vector3 from, Vector3 dir)
    {
        (float, Color)? best = null;
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, m.Normals![t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]]) < 0f) normal = -normal;
            if (Vector3.Dot(normal, dir) >= 0f) continue; // seen from behind: culled
            if (RayHit.Triangle(from, dir, a, b, c) is not { } d) continue;
            if (best is null || d < best.Value.Item1) best = (d, m.Colors![t[i]]);
        }
        return best;
    }
}
