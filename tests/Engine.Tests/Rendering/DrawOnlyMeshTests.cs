/*
 * Checks what a mesh keeps once its vertex and triangle arrays are released, and when that release
 * must not happen. The first test calls ReleaseData itself and compares the mesh with values read
 * beforehand; the second runs a headless harness and expects the arrays to stay.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using Xunit;

namespace LittleLoco.Engine.Tests.Rendering;

public class DrawOnlyMeshTests
{
    [Fact]
    public void A_released_mesh_keeps_its_box_counts_sub_meshes_bones_and_version_and_takes_new_arrays()
    {
        var mesh = JointedMesh.Join("two boxes", [Primitives.Box(new Vector3(1, 2, 3)), Primitives.Box(Vector3.One)]);
        // Six indices, two triangles, form a second sub-mesh, so that the kept count of 2 differs
        // from that of a plain mesh.
        mesh.SetTriangles(mesh.GetTriangles(0)[..6], 1);
        mesh.DrawOnly = true;
        var box = mesh.Bounds;
        // Read before the release, since afterwards there are no arrays to work them out from.
        int vertices = mesh.VertexCount, triangles = mesh.TriangleCount, version = mesh.Version;
        var bones = mesh.BoneIndices;

        mesh.ReleaseData();

        Assert.True(mesh.DataReleased);
        Assert.Empty(mesh.Vertices);
        Assert.Null(mesh.Normals);
        Assert.Null(mesh.Colors);
        Assert.Empty(mesh.GetTriangles(0));
        Assert.Empty(mesh.GetTriangles(1));
        Assert.Equal(box, mesh.Bounds);
        Assert.Equal((vertices, triangles, 2, version), (mesh.VertexCount, mesh.TriangleCount, mesh.SubMeshCount, mesh.Version));
        Assert.Same(bones, mesh.BoneIndices); // a jointed figure stays jointed

        // New arrays make it a whole mesh again, to be uploaded anew.
        var fresh = Primitives.Box(Vector3.One);
        mesh.Vertices = fresh.Vertices;
        mesh.Triangles = fresh.Triangles;
        Assert.False(mesh.DataReleased);
        // A box has four vertices and two triangles on each of its six faces: 24 and 12. These
        // replace the remembered counts of the two joined boxes.
        Assert.Equal((24, 12), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Equal(Vector3.One, mesh.Bounds.Size);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Headless_a_draw_only_mesh_keeps_its_arrays_for_colliders_and_readers()
    {
        // Filled in by the scene's build callback, so it is null until Load has run.
        Mesh? mesh = null;
        using var h = new GameHarness(s => s.Register(0, "scenery", () =>
        {
            mesh = Primitives.Box(Vector3.One);
            mesh.DrawOnly = true;
            new GameObject("hill").AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(Color.Green); });
        })).Load(0, 10);
        Assert.False(mesh!.DataReleased);
        Assert.Equal(24, mesh.Vertices.Length);
        // Twelve triangles of three indices each.
        Assert.Equal(36, mesh.Triangles.Length);
    }
}
