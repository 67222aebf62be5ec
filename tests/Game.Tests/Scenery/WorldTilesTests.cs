/*
 * Loads the countryside through a driving harness and checks that its ground is split into at
 * least 30 meshes, each small enough in vertices and ground area to be indexed and culled on its
 * own.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Tests.Driving;
using Xunit.Abstractions;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>The countryside's static geometry as the camera gets it: ground tiles it can cull one by one.</summary>
public class WorldTilesTests(ITestOutputHelper output)
{
    [Fact]
    public void The_land_comes_in_many_tiles_each_within_the_window_backend_s_16_bit_indices()
    {
        using var d = new DrivingHarness();
        var tiles = d.H.Runtime.Objects.Where(o => o.Name.StartsWith("Land ", StringComparison.Ordinal)).ToList();
        Assert.True(tiles.Count >= 30, $"{tiles.Count} tiles");
        int vertices = 0, triangles = 0;
        foreach (var tile in tiles)
        {
            var mesh = tile.GetComponent<MeshRenderer>()!.Mesh!;
            // At 65,535 vertices the highest index is 65,534, which still fits in 16 bits.
            Assert.True(mesh.Vertices.Length <= ushort.MaxValue, $"{tile.Name} has {mesh.Vertices.Length} vertices");
            // Only X and Z are bounded, so a steep tile does not fail for its height.
            Assert.True(mesh.Bounds.Size.X < 800f && mesh.Bounds.Size.Z < 800f, $"{tile.Name} spreads over {mesh.Bounds.Size}");
            vertices += mesh.Vertices.Length;
            triangles += mesh.Triangles.Length / 3;
        }
        output.WriteLine($"land: {tiles.Count} tiles, {vertices} vertices, {triangles} triangles");
    }
}
