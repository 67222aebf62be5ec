/*
 * Checks FlatCorners.Split, which sorts a mesh's triangles into a faceted index list and a smooth
 * one, both pointing into the mesh's own vertices. Faceted builds the input, where no two faces
 * share a vertex. The first test follows each face through the split and compares places, winding,
 * texture coordinates and the last corner. The second puts a flat shape beside a smooth one and
 * expects the triangles back untouched.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;
using Xunit;

namespace LittleLoco.Window.Tests;

/// <summary>How faceted triangles come to share corners (no window needed).</summary>
public class FlatCornersTests
{
    /// <summary>A closed octahedron of flat faces in five colours, and a bumpy faceted sheet, each corner a vertex of its own.</summary>
    static Mesh Faceted(bool sheet)
    {
        var b = new MeshBuilder();
        Color[] colours = [Color.Red, Color.Green, Color.Blue, Color.White, new(0.5f, 0.2f, 0.7f)];
        int face = 0;
        // The counter runs on across calls, so the five colours go round in order: face 5 is red
        // again, like face 0.
        void Face(Vector3 p, Vector3 q, Vector3 r) => b.AddTriangle(p, q, r, colours[face++ % colours.Length]);
        if (sheet)
        {
            // The sine varies the height from point to point, so the sheet is not one plane whose
            // faces would share a normal.
            Vector3 P(int i, int j) => new(i, 0.3f * MathF.Sin(i * 1.7f + j * 2.3f), j);
            for (int j = 0; j < 6; j++)
                for (int i = 0; i < 8; i++)
                {
                    Face(P(i, j), P(i, j + 1), P(i + 1, j));
                    Face(P(i + 1, j), P(i, j + 1), P(i + 1, j + 1));
                }
        }
        else
        {
            Vector3[] c = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            // Eight faces, three indices into c each: 0, 2, 4 is the face between +X, +Y and +Z.
            int[] f = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3];
            for (int k = 0; k < f.Length; k += 3) Face(c[f[k]], c[f[k + 1]], c[f[k + 2]]);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// The octahedron's 24 corners must come down to 10 or fewer, and the sheet's 288 to 112 for
    /// its 96 faces. With texture coordinates the limit is the full 288, so no saving is asked for
    /// there.
    /// </summary>
    [Theory]
    // Shape, texture coordinates kept, at most this many vertices (each face had three of its own).
    [InlineData(false, false, 10)]
    [InlineData(true, false, 8 * 6 * 2 + 16)]
    [InlineData(true, true, 8 * 6 * 2 * 3)]
    public void Each_face_keeps_its_corners_places_and_winding_and_ends_on_a_corner_with_its_own_normal_and_colour(bool sheet, bool withUV, int most)
    {
        var mesh = Faceted(sheet);
        var tris = mesh.Triangles;
        var (faceted, smooth) = new FlatCorners(mesh.Vertices, mesh.Normals!, withUV ? mesh.UV : null, mesh.Colors).Split(tris);

        Assert.Empty(smooth);
        Assert.Equal(tris.Length, faceted.Count);
        Assert.True(faceted.Distinct().Count() <= most, $"{faceted.Distinct().Count()} vertices, expected at most {most}");
        var v = mesh.Vertices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3[] was = [v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]];
            Vector3[] now = [v[faceted[i]], v[faceted[i + 1]], v[faceted[i + 2]]];
            // The same corners in one of the three turns that keep the winding.
            int turn = Array.IndexOf(was, now[0]);
            // If a face A, B, C comes back as B, C, A, turn is 1 and the next two must be was[2]
            // and was[0]. A mirrored B, A, C fails.
            Assert.True(turn >= 0 && now[1] == was[(turn + 1) % 3] && now[2] == was[(turn + 2) % 3], $"face {i / 3} lost its corners or winding");
            if (withUV)
                for (int k = 0; k < 3; k++) Assert.Equal(mesh.UV![tris[i + (turn + k) % 3]], mesh.UV[faceted[i + k]]);
            // Only the third index has to carry the face's own normal and colour; the first two
            // may be borrowed from other faces, so only their place and texture coordinates are
            // compared.
            int last = faceted[i + 2];
            Assert.Equal(mesh.Colors![tris[i]], mesh.Colors[last]);
            Assert.True(Vector3.Distance(mesh.Normals![tris[i]], mesh.Normals[last]) < 1e-3f, $"face {i / 3} ends on a corner of another normal");
        }
    }

    [Fact]
    public void Smooth_triangles_stay_as_they_are_and_a_small_saving_beside_them_is_not_worth_a_second_draw()
    {
        var faceted = Faceted(sheet: false);
        var sphere = Primitives.Sphere(1f, 8, 6);
        var b = new MeshBuilder();
        b.AddMesh(faceted);
        b.AddMesh(sphere);
        var mesh = b.ToMesh();
        // Alone, the octahedron's faces come back as faceted. Beside the sphere they are expected
        // in the smooth list, with the index order unchanged.
        var (flat, smooth) = new FlatCorners(mesh.Vertices, mesh.Normals!, null, mesh.Colors).Split(mesh.Triangles);

        Assert.Empty(flat);
        Assert.Equal(mesh.Triangles, smooth);
    }
}
