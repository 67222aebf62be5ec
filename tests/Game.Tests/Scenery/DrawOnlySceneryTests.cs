using LittleLoco.Engine;
using LittleLoco.Game.Tests.Driving;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>Which of the driving scene's meshes let their arrays go once the window has uploaded them.</summary>
public class DrawOnlySceneryTests
{
    [Fact]
    public void The_countryside_s_tiles_are_draw_only_and_nothing_made_once_for_the_run_is()
    {
        using var d = new DrivingHarness();
        var renderers = d.H.Runtime.Objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Where(r => r.Mesh is not null).ToList();
        static bool Scenery(string name) => name.StartsWith("Land ", StringComparison.Ordinal) || name.StartsWith("Flowers ", StringComparison.Ordinal)
            || name.StartsWith("Track ", StringComparison.Ordinal) || name.StartsWith("Clouds ", StringComparison.Ordinal);
        var tiles = renderers.Where(r => Scenery(r.GameObject.Name)).ToList();
        Assert.True(tiles.Count > 100, $"{tiles.Count} scenery tiles");
        Assert.All(tiles, r => Assert.True(r.Mesh!.DrawOnly && r.FarMesh is not { DrawOnly: false }, r.GameObject.Name));
        // The train, the people, the stations and their luggage share meshes made once for the whole run: a second
        // window (or runtime) uploads them again, so they keep their arrays.
        var rest = renderers.Except(tiles).ToList();
        Assert.Contains(rest, r => r.IsJointed);
        Assert.All(rest, r => Assert.False(r.Mesh!.DrawOnly || r.FarMesh is { DrawOnly: true }, r.GameObject.Name));
        // Headless nothing is uploaded, so nothing has been let go.
        Assert.All(tiles, r => Assert.False(r.Mesh!.DataReleased, r.GameObject.Name));
    }
}
