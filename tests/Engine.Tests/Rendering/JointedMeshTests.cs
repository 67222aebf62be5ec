/*
 * Checks the joining of separate meshes into one whose vertices each carry the index of one bone,
 * and the renderer that draws such a mesh. The first test works on plain mesh data: parts are laid
 * end to end, and a part's place in the list becomes its bone index. The second needs a running
 * harness, because it hangs the bones in a hierarchy, moves them and copies the whole figure.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

public class JointedMeshTests
{
    [Fact]
    public void Parts_keep_their_vertices_and_triangles_and_ride_on_the_bone_of_their_place()
    {
        var box = Primitives.Box(Vector3.One, Color.Red);
        var ball = Primitives.Sphere(0.5f, 8, 6, Color.Blue);
        var joined = JointedMesh.Join("figure", [box, ball, box]);
        Assert.Equal(box.VertexCount * 2 + ball.VertexCount, joined.VertexCount);
        Assert.Equal(box.TriangleCount * 2 + ball.TriangleCount, joined.TriangleCount);
        Assert.Equal(joined.VertexCount, joined.BoneIndices!.Length);
        // These are the first vertex of the ball and of the last box, so the three slices below
        // cover the joined vertices without gap or overlap.
        int second = box.VertexCount, third = box.VertexCount + ball.VertexCount;
        Assert.All(joined.BoneIndices[..second], b => Assert.Equal(0, b));
        Assert.All(joined.BoneIndices[second..third], b => Assert.Equal(1, b));
        Assert.All(joined.BoneIndices[third..], b => Assert.Equal(2, b));
        // The third part's triangles point at its own vertices, in its own coordinates.
        var tris = joined.Triangles;
        // Triangle indices must be shifted by the vertices of the parts before them, while
        // positions stay unshifted; without the shift the last box would draw with the first one's
        // corners.
        Assert.All(tris[^box.Triangles.Length..], i => Assert.InRange(i, third, joined.VertexCount - 1));
        Assert.Equal(box.Vertices, joined.Vertices[third..]);
        Assert.Equal(Color.Blue, joined.Colors![second]);
    }

    [Fact]
    public void A_jointed_renderer_s_box_follows_every_bone_and_a_copy_rides_on_its_own_limbs()
    {
        using var h = new GameHarness(s => s.Register(0, "figure", () => { })).Load(0);
        var root = new GameObject("figure");
        var arm = new GameObject("arm", root.Transform);
        var leg = new GameObject("leg", root.Transform);
        var renderer = root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = JointedMesh.Join("figure", [Primitives.Box(Vector3.One), Primitives.Box(Vector3.One)]);
            r.Material = new Material(Color.White);
            r.Bones = [arm.Transform, leg.Transform];
        });
        arm.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        leg.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        Assert.True(renderer.IsJointed);
        var box = renderer.WorldBounds;
        // Unmoved, both unit boxes end half a unit from the origin, so these points lie inside
        // only if the bounds use the bones' positions.
        Assert.True(box.Contains(new Vector3(10f, 0f, 0f)) && box.Contains(new Vector3(0f, -10f, 0f)), $"{box}");

        var copy = EngineObject.Instantiate(root, new Vector3(100f, 0f, 0f), Quaternion.Identity);
        var bones = copy.GetComponent<MeshRenderer>()!.Bones!;
        // If the copy kept the source's bone references, it would move with the source's limbs.
        Assert.Same(copy.Transform.Find("arm"), bones[0]);
        Assert.Same(copy.Transform.Find("leg"), bones[1]);
        // The copy stands at x 100 and its arm is 10 further along, which gives 110.
        Assert.True(copy.GetComponent<MeshRenderer>()!.WorldBounds.Contains(new Vector3(110f, 0f, 0f)));
    }
}
