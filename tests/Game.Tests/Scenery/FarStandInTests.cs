using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Scenes.Driving;
using LittleLoco.Game.Tests.Driving;
using Xunit.Abstractions;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>The simpler stand-ins that far scenery tiles are drawn with: cheaper, within their tile, and never near the track.</summary>
public class FarStandInTests(ITestOutputHelper output)
{
    static List<MeshRenderer> WithStandIns(DrivingHarness d) =>
        d.H.Runtime.Objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>()
            .Where(r => r.FarMesh is not null && r.FarDistance > 0f && !r.IsJointed).ToList(); // scenery, not the people

    [Fact]
    public void Each_stand_in_is_cheaper_and_keeps_its_tile_s_outline()
    {
        using var d = new DrivingHarness();
        var tiles = WithStandIns(d);
        Assert.Contains(tiles, r => r.GameObject.Name.StartsWith("Land ", StringComparison.Ordinal));
        Assert.Contains(tiles, r => r.GameObject.Name.StartsWith("Track ", StringComparison.Ordinal));
        long near = 0, far = 0;
        foreach (var r in tiles)
        {
            Mesh full = r.Mesh!, stand = r.FarMesh!;
            string name = r.GameObject.Name;
            Assert.True(stand.TriangleCount < full.TriangleCount, $"{name}: {stand.TriangleCount} triangles far, {full.TriangleCount} near");
            Assert.Equal(full.SubMeshCount, stand.SubMeshCount);
            // Culling goes by the full mesh's box: the stand-in may not reach out of it...
            Vector3 min = full.Bounds.Min, max = full.Bounds.Max;
            foreach (var v in stand.Vertices)
                Assert.True(v.X >= min.X - 1e-3f && v.Y >= min.Y - 1e-3f && v.Z >= min.Z - 1e-3f
                    && v.X <= max.X + 1e-3f && v.Y <= max.Y + 1e-3f && v.Z <= max.Z + 1e-3f, $"{name}: {v} outside {full.Bounds}");
            // ...and a countryside tile's stand-in stands for every shape in it, so it fills nearly all of it: a shape
            // left out (a tree, a fence) would leave its corner of the box empty. (A track tile may hold no more than
            // sleeper ends, which are under a pixel far away.)
            var shrink = Vector3.Max(stand.Bounds.Min - min, max - stand.Bounds.Max);
            if (name.StartsWith("Land ", StringComparison.Ordinal))
                Assert.True(shrink.X < 3f && shrink.Z < 3f && shrink.Y < 0.5f, $"{name}: the stand-in's box {stand.Bounds} is short of {full.Bounds} by {shrink}");
            near += full.TriangleCount;
            far += stand.TriangleCount;
        }
        output.WriteLine($"{tiles.Count} tiles with stand-ins: {near} triangles near, {far} far");
    }

    [Fact]
    public void Every_tile_within_reach_of_the_cameras_by_the_track_is_drawn_in_full()
    {
        using var d = new DrivingHarness();
        var tiles = WithStandIns(d);
        // Where a camera can be: round the train (the outside camera orbits 150 units from it, the cab rides in it)
        // anywhere on the loop, and at the station cameras' viewpoints.
        var spots = new List<Vector3>();
        for (float along = 0f; along < TrackLoop.Length; along += 20f)
        {
            var at = TrackLoop.At(along);
            foreach (float side in new[] { -150f, 0f, 150f })
                spots.Add(at.Position + TrackLoop.LeftOf(at.Yaw) * side + new Vector3(0f, 50f, 0f));
        }
        foreach (var (position, _) in rotcam.Viewpoints) spots.Add(position);
        // Within this distance the stand-ins' fewer sides would show by more than a pixel.
        const float Full = 500f;
        int checkedPairs = 0;
        foreach (var r in tiles)
        {
            var box = r.WorldBounds;
            foreach (var spot in spots)
            {
                // As the renderer measures it: to the part of the tile with stand-ins, when it says which that is.
                float distance = MathF.Sqrt(r.DistanceSquaredFrom(spot, box.DistanceSquared(spot), r.Transform.WorldMatrix));
                if (distance > Full) continue;
                checkedPairs++;
                Assert.True(ReferenceEquals(r.MeshAt(distance * distance), r.Mesh), $"{r.GameObject.Name} draws its stand-in {distance:0} units from {spot}");
            }
        }
        Assert.True(checkedPairs > 1000, $"{checkedPairs} tiles near a camera");
    }
}
