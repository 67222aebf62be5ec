using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;
using LittleLoco.Game.Tests.Driving;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>The flowers come in small pieces that the frustum test can skip, and come and go with distance by groups.</summary>
public class FlowerTilesTests
{
    [Fact]
    public void Flower_pieces_of_one_group_come_and_go_together_and_lie_inside_their_group_s_box()
    {
        using var d = new DrivingHarness();
        var pieces = d.H.Runtime.Objects.Where(o => o.Name.StartsWith("Flowers ", StringComparison.Ordinal))
            .Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        var groups = pieces.GroupBy(r => r.DistanceBounds).ToList();
        Assert.True(groups.Count > 4 && groups.Any(g => g.Count() > 1), $"{pieces.Count} pieces in {groups.Count} groups");
        foreach (var group in groups)
        {
            Assert.NotNull(group.Key);
            var whole = group.Key!.Value;
            var slack = new Bounds(whole.Center, whole.Size + new Vector3(1e-3f));
            foreach (var r in group)
            {
                var box = r.Mesh!.Bounds;
                Assert.True(slack.Contains(box.Min) && slack.Contains(box.Max), $"{r.GameObject.Name}: {box} outside {whole}");
            }
        }
        // Along the track, with the camera where the outside view has it, each group is in or out as a whole.
        int mixed = 0, shown = 0;
        for (float along = 0f; along < TrackLoop.Length; along += 25f)
        {
            var eye = TrackLoop.At(along).Position + new Vector3(0f, 50f, 0f);
            foreach (var group in groups)
            {
                var culled = group.Select(r => r.CulledAt(r.DistanceSquaredFrom(eye, r.WorldBounds.DistanceSquared(eye), r.Transform.WorldMatrix))).Distinct().ToList();
                if (culled.Count > 1) mixed++;
                else if (!culled[0]) shown++;
            }
        }
        Assert.Equal(0, mixed);
        Assert.True(shown > 0);
    }
}
