/*
 * Checks which mesh a MeshRenderer picks for a given distance or height on screen, and when it is
 * culled by distance. The tests ask MeshAt, DistanceSquaredFrom and CulledAt directly and draw
 * nothing themselves; the harness is there with an empty scene so that game objects can be
 * created. Distances are passed squared, while the renderer's settings are in plain units. Where
 * both a renderer's own box and a box given for distances exist, DistanceSquaredFrom settles which
 * one counts, and its result feeds the other two.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

public class FarMeshTests
{
    [Theory]
    [InlineData(0f, 99f, false)]    // no distance set: always the full mesh
    [InlineData(50f, 49.9f, false)] // nearer than the distance
    [InlineData(50f, 50f, true)]
    [InlineData(50f, 400f, true)]
    public void The_stand_in_is_drawn_from_its_distance_on(float farDistance, float distance, bool far)
    {
        using var h = new GameHarness(s => s.Register(0, "lod", () => { })).Load(0);
        var near = Primitives.Sphere(1f, 16, 12, Color.Green);
        var simple = Primitives.Box(Vector3.One, Color.Green);
        var r = new GameObject("tree").AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = near;
            m.FarMesh = simple;
            m.FarDistance = farDistance;
        });
        Assert.Same(far ? simple : near, r.MeshAt(distance * distance));
    }

    [Theory]
    [InlineData(49.9f, 0)]
    [InlineData(50f, 1)]
    [InlineData(119.9f, 1)]
    [InlineData(120f, 2)]
    [InlineData(299f, 2)]
    [InlineData(300f, 3)]
    [InlineData(5000f, 3)]
    public void Farther_levels_take_over_one_after_another_each_from_its_own_distance(float distance, int level)
    {
        using var h = new GameHarness(s => s.Register(0, "lod", () => { })).Load(0);
        Mesh[] meshes = [Primitives.Sphere(1f, 16, 12), Primitives.Sphere(1f, 8, 6), Primitives.Sphere(1f, 5, 3), Primitives.Box(Vector3.One)];
        var r = new GameObject("tree").AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = meshes[0];
            m.FarMesh = meshes[1];
            m.FarDistance = 50f;
            // Listed from near to far. At 300 units the limits 50, 120 and 300 are all reached,
            // and the last of them wins.
            m.FartherLevels = [new MeshLevel(meshes[2], 120f), new MeshLevel(meshes[3], 300f)];
        });
        Assert.Same(meshes[level], r.MeshAt(distance * distance));
        // A copy keeps its levels.
        Assert.Same(meshes[level], EngineObject.Instantiate(r.GameObject).GetComponent<MeshRenderer>()!.MeshAt(distance * distance));
    }

    /// <summary>
    /// The columns are the distance, the height on screen in pixels and the index of the expected
    /// mesh.
    /// </summary>
    [Theory]
    [InlineData(10f, 80f, 0)]        // near and large
    [InlineData(10f, 39.9f, 1)]      // near but small on screen
    [InlineData(500f, 39f, 1)]       // small on screen, short of the distance level
    [InlineData(600f, 80f, 2)]       // far enough for the distance level, however tall
    [InlineData(10f, 14.9f, 3)]
    [InlineData(10f, float.PositiveInfinity, 0)] // no size given: by distance alone
    [InlineData(600f, float.PositiveInfinity, 2)]
    public void Levels_picked_by_size_on_screen_go_by_the_pixels_and_others_by_distance(float distance, float pixelsTall, int level)
    {
        using var h = new GameHarness(s => s.Register(0, "lod", () => { })).Load(0);
        Mesh[] meshes = [Primitives.Sphere(1f, 16, 12), Primitives.Sphere(1f, 8, 6), Primitives.Sphere(1f, 5, 3), Primitives.Box(Vector3.One)];
        var r = new GameObject("figure").AddComponent<MeshRenderer>(m => m.Mesh = meshes[0]);
        Assert.False(r.PicksBySize);
        // No FarMesh is set, so these levels are the only alternatives. A later level that applies
        // wins over an earlier one: at 14.9 pixels both the 40 and the 15 pixel levels apply, and
        // the last is picked. An infinite height is below no pixel limit, which leaves only the
        // level at 550 units.
        r.FartherLevels = [MeshLevel.OnScreenBelow(meshes[1], 40f), new MeshLevel(meshes[2], 550f), MeshLevel.OnScreenBelow(meshes[3], 15f)];
        // One level picked by size is enough to turn this on, even with a distance level beside
        // it.
        Assert.True(r.PicksBySize);
        Assert.Same(meshes[level], r.MeshAt(distance * distance, pixelsTall));
    }

    [Fact]
    public void A_jointed_figure_keeps_its_full_mesh_when_the_stand_in_has_no_bone_numbers()
    {
        using var h = new GameHarness(s => s.Register(0, "lod", () => { })).Load(0);
        var root = new GameObject("figure");
        var arm = new GameObject("arm", root.Transform);
        var full = JointedMesh.Join("figure", [Primitives.Box(Vector3.One), Primitives.Box(Vector3.One)]);
        var jointedFar = JointedMesh.Join("figure far", [Primitives.Box(Vector3.One), Primitives.Box(Vector3.One)]);
        var r = root.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = full;
            m.Bones = [root.Transform, arm.Transform];
            // A plain box has no bone indices to tie its vertices to the two bones, so the
            // renderer must pass it over although 100 units is well beyond the limit of 10.
            m.FarMesh = Primitives.Box(Vector3.One);
            m.FarDistance = 10f;
        });
        Assert.Same(full, r.MeshAt(100f * 100f));
        r.FarMesh = jointedFar;
        Assert.Same(jointedFar, r.MeshAt(100f * 100f));
        // A farther level without bone numbers is passed over too, leaving the level before it.
        r.FartherLevels = [new MeshLevel(Primitives.Box(Vector3.One), 50f)];
        Assert.Same(jointedFar, r.MeshAt(100f * 100f));
    }

    [Theory]
    [InlineData(0f, null, 500f, false)]       // no cull distance: drawn at any distance
    [InlineData(100f, null, 99f, false)]
    [InlineData(100f, null, 101f, true)]
    [InlineData(100f, 60f, 101f, false)]      // its group's box reaches to 101 - 60 = 41 units from the eye
    [InlineData(100f, 60f, 159f, false)]
    [InlineData(100f, 60f, 161f, true)]
    public void A_piece_is_culled_by_distance_to_its_own_box_or_to_the_box_given_for_distances(float cullDistance, float? groupReach, float distance, bool culled)
    {
        using var h = new GameHarness(s => s.Register(0, "lod", () => { })).Load(0);
        // A unit box at x = distance, seen from the origin; its group's box reaches groupReach units nearer the eye.
        var go = new GameObject("flowers");
        // The extra half unit puts the near face of the unit box, not its centre, at the given
        // distance.
        go.Transform.Position = new Vector3(distance + 0.5f, 0f, 0f);
        var r = go.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = Primitives.Box(Vector3.One);
            m.CullDistance = cullDistance;
            // The box is in the object's own space and moves with it. With a reach of 60 its near
            // side lies at distance - 60: 99 units for 159, which is drawn, and 101 for 161, which
            // is culled.
            if (groupReach is float reach) m.DistanceBounds = Bounds.FromMinMax(new Vector3(-0.5f - reach, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f));
        });
        var world = go.Transform.WorldMatrix;
        // The distance to the renderer's own box is worked out by the caller and passed in; it
        // decides only when no DistanceBounds is set.
        float toBox = r.Mesh!.Bounds.Transformed(world).DistanceSquared(Vector3.Zero);
        Assert.Equal(culled, r.CulledAt(r.DistanceSquaredFrom(Vector3.Zero, toBox, world)));
    }

    [Fact]
    public void The_stand_in_switches_by_the_distance_to_the_box_given_for_distances()
    {
        using var h = new GameHarness(s => s.Register(0, "lod", () => { })).Load(0);
        var full = Primitives.Box(new Vector3(200f, 1f, 1f));
        var simple = Primitives.Box(Vector3.One);
        // A long mesh whose stand-in stands for its far end only (x from 99.5 to 100.5), seen from x = -150.
        var r = new GameObject("tile").AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = full;
            m.FarMesh = simple;
            m.FarDistance = 200f;
            m.DistanceBounds = new Bounds(new Vector3(100f, 0f, 0f), Vector3.One);
        });
        var eye = new Vector3(-150f, 0f, 0f);
        var world = r.Transform.WorldMatrix;
        float toBox = full.Bounds.Transformed(world).DistanceSquared(eye); // 50 units: the full mesh by its own box
        Assert.Same(simple, r.MeshAt(r.DistanceSquaredFrom(eye, toBox, world)));
        r.DistanceBounds = null;
        // With that box gone the 50 units to the mesh's own box count again, short of 200.
        Assert.Same(full, r.MeshAt(r.DistanceSquaredFrom(eye, toBox, world)));
    }
}
