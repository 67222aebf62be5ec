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
            m.FarMesh = Primitives.Box(Vector3.One);
            m.FarDistance = 10f;
        });
        Assert.Same(full, r.MeshAt(100f * 100f));
        r.FarMesh = jointedFar;
        Assert.Same(jointedFar, r.MeshAt(100f * 100f));
    }
}
