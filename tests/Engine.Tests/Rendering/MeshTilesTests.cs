/*
 * Checks the cutting of a large mesh into tiles on a square grid in x and z. Ground builds a test
 * surface whose quads can be told apart, and Triangles with Key turns a mesh into comparable
 * values that don't depend on vertex numbers. The split is right when the tiles together give back
 * the same triangles, each in the cell of its centre.
 */
using System.Numerics;
using LittleLoco.Engine;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

public class MeshTilesTests
{
    /// <summary>A flat grid of quads over 0..cells*step in x and z, two sub-meshes in a checker pattern, coloured by position.</summary>
    static Mesh Ground(int cells, float step)
    {
        var b = new MeshBuilder();
        for (int x = 0; x < cells; x++)
            for (int z = 0; z < cells; z++)
            {
                // Neighbouring quads alternate between sub-meshes 0 and 1, so a tile of several
                // quads has to keep both.
                b.SubMesh = (x + z) % 2;
                float x0 = x * step, z0 = z * step;
                // The corners run so that the quad faces up, and the colour differs from quad to
                // quad, so a swapped colour shows up in the comparison.
                b.AddQuad(new(x0, 0, z0), new(x0, 0, z0 + step), new(x0 + step, 0, z0 + step), new(x0 + step, 0, z0), new Color(x / (float)cells, z / (float)cells, 0.5f));
            }
        return b.ToMesh("ground");
    }

    static IEnumerable<(Vector3, Vector3, Vector3, Color, int)> Triangles(Mesh m)
    {
        // Corner positions are yielded instead of indices, since a tile numbers its vertices anew.
        for (int s = 0; s < m.SubMeshCount; s++)
        {
            var t = m.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
                yield return (m.Vertices[t[i]], m.Vertices[t[i + 1]], m.Vertices[t[i + 2]], m.Colors![t[i]], s);
        }
    }

    [Fact]
    public void Every_triangle_lands_whole_in_exactly_one_tile_that_holds_its_centre()
    {
        var ground = Ground(8, 10f);
        var tiles = MeshTiles.Split(ground, 20f);
        Assert.Equal(16, tiles.Count); // 80 wide in cells of 20: 4 by 4
        var all = tiles.SelectMany(t => Triangles(t.Mesh)).ToList();
        // Tiles list the triangles in another order than the ground does, so both sides are sorted
        // first. Equality then rules out lost, doubled, cut or recoloured triangles, and ones
        // moved to another sub-mesh.
        Assert.Equal(Triangles(ground).OrderBy(Key), all.OrderBy(Key));
        foreach (var tile in tiles)
        {
            // A tile must carry only vertices it needs, not the whole ground's array.
            Assert.True(tile.Mesh.VertexCount < ground.VertexCount);
            foreach (var (a, b, c, _, _) in Triangles(tile.Mesh))
            {
                var centre = (a + b + c) / 3f;
                // A centre at x 33 gives 33 / 20 = 1.65, so column 1.
                Assert.Equal(tile.X, (int)MathF.Floor(centre.X / 20f));
                Assert.Equal(tile.Z, (int)MathF.Floor(centre.Z / 20f));
            }
            Assert.True(tile.Mesh.Bounds.Size.X <= 20.001f && tile.Mesh.Bounds.Size.Z <= 20.001f, "quads on the cell lines: a tile covers only its cell");
        }
    }

    static string Key((Vector3 A, Vector3 B, Vector3 C, Color Colour, int SubMesh) t) => $"{t.A}{t.B}{t.C}{t.Colour}{t.SubMesh}";

    [Fact]
    public void A_mesh_within_one_cell_stays_one_tile_and_bad_sizes_are_refused()
    {
        var small = Ground(2, 1f);
        var tiles = MeshTiles.Split(small, 100f);
        Assert.Single(tiles);
        Assert.Equal(small.TriangleCount, tiles[0].Mesh.TriangleCount);
        Assert.Equal(2, tiles[0].Mesh.SubMeshCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshTiles.Split(small, 0f));
        // NaN makes ordered comparisons false, so a plain test for zero or less would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshTiles.Split(small, float.NaN));
    }
}
