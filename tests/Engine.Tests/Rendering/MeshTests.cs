/*
 * Checks the shapes made by Primitives, the merging done by MeshBuilder, and the texture offsets
 * of Material. The geometry tests share one convention: the cross product of a triangle's first
 * two edges, taken in index order, points out of the solid and agrees with the stored normals.
 * Expected counts and sizes are worked out by hand from the input shapes. The tests share no
 * mutable state and need no running harness.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The name in each row serves only the failure messages.
    /// </summary>
    public static TheoryData<string, Mesh> Closed => new()
    {
        { "box", Primitives.Box(new Vector3(2, 1, 3)) },
        { "cylinder", Primitives.Cylinder(0.5f, 2f, 12) },
        { "cone", Primitives.Cone(1f, 2f, 10) },
        { "sphere", Primitives.Sphere(1f, 16, 8) },
        { "capsule", Primitives.Capsule(0.5f, 3f, 16, 8) },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_face_outwards_with_unit_normals(string name, Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0, name);
        Assert.All(mesh.Normals!, n => Assert.Equal(1f, n.Length(), 3));
        // These shapes are convex, so a face looks outwards exactly when its cross product points
        // away from the centre. A hollow or bent shape could not be checked this way.
        var centre = mesh.Bounds.Center;
        double signedVolume = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // A triangle with almost no area has no usable direction, so neither its facing nor
            // its volume is judged.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"{name}: triangle {i / 3} faces inwards");
            // The stored normals agree with the winding.
            Assert.True(Vector3.Dot(mesh.Normals![t[i]], face) > 0, $"{name}: normal of triangle {i / 3} disagrees");
            // A face and the centre span a tetrahedron with a sixth of this triple product as
            // volume. Outward faces add to the sum and inward ones subtract, so a positive total
            // confirms the winding of the shape as a whole.
            signedVolume += Vector3.Dot(v[t[i]] - centre, Vector3.Cross(v[t[i + 1]] - centre, v[t[i + 2]] - centre)) / 6.0;
        }
        Assert.True(signedVolume > 0);
    }

    [Fact]
    public void Box_has_twelve_triangles_its_size_and_its_volume()
    {
        var box = Primitives.Box(new Vector3(2, 1, 3));
        Assert.Equal(12, box.TriangleCount);
        // Six faces with four corners each: corners are not shared between faces, because their
        // normals differ.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(new Vector3(2, 1, 3), box.Bounds.Size);
        var v = box.Vertices;
        var t = box.Triangles;
        double volume = 0;
        // The same tetrahedron sum, taken from the origin; 2 x 1 x 3 gives 6.
        for (int i = 0; i < t.Length; i += 3) volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6.0;
        Assert.Equal(6.0, volume, 4); // positive: clockwise fronts point outwards
    }

    [Fact]
    public void Recalculated_normals_match_the_builders_face_normals()
    {
        var box = Primitives.Box();
        // The copy is needed because the normals are recalculated on the same mesh; comparing with
        // the live array could compare it with itself.
        var built = box.Normals!.ToArray();
        box.RecalculateNormals();
        for (int i = 0; i < built.Length; i++) Assert.True(Vector3.Distance(built[i], box.Normals![i]) < 1e-5f);
        Assert.Equal(Vector3.UnitY, Primitives.Plane(2, 2).Normals![0]);
    }

    [Fact]
    public void Extruding_a_square_along_a_bent_path_keeps_its_width_and_faces_outwards()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10) };
        var profile = new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 2), new Vector2(-1, 2) }; // counter-clockwise
        var mesh = Primitives.Extrude(path, profile);
        // Four profile edges times two path segments times two triangles is 16, which leaves none
        // for end caps.
        Assert.Equal(4 * 2 * 2, mesh.TriangleCount);
        var b = mesh.Bounds;
        // The first segment runs along z at x 0, so the profile's left edge at -1 sets the
        // minimum.
        Assert.Equal(-1f, b.Min.X, 3);
        Assert.Equal(0f, b.Min.Y, 3);
        Assert.Equal(2f, b.Max.Y, 3);
        Assert.Equal(11f, b.Max.Z, 3); // the mitred corner reaches one half-width past the bend
        // The first face's normal (bottom edge, going right) points down.
        Assert.True(mesh.Normals![0].Y < -0.99f);
        // The single edge runs from right to left, opposite to the square's bottom edge, so its
        // normal points up instead of down.
        var road = Primitives.Extrude(path, new[] { new Vector2(3, 0), new Vector2(-3, 0) }, closedProfile: false);
        Assert.All(road.Normals!, n => Assert.True(n.Y > 0.99f));
    }

    [Fact]
    public void Builder_merges_transforms_and_keeps_sub_meshes_and_changes_bump_the_version()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.Red);
        b.SubMesh = 1;
        b.AddMesh(Primitives.Box(), Matrix4x4.CreateTranslation(5, 0, 0), Color.Blue);
        var mesh = b.ToMesh();
        Assert.Equal(2, mesh.SubMeshCount);
        // Twelve triangles of three indices make 36 for one box and 72 for both.
        Assert.Equal(36, mesh.GetTriangles(1).Length);
        Assert.Equal(72, mesh.Triangles.Length);
        // The second box is centred on x 5 and reaches half a unit further.
        Assert.Equal(5.5f, mesh.Bounds.Max.X);
        // The first box takes vertices 0 to 23, so vertex 30 belongs to the second and shows the
        // colour given to AddMesh.
        Assert.Equal(Color.Blue, mesh.Colors![30]);
        int version = mesh.Version;
        // Assigning the very same array must still raise the version, so that a change made inside
        // the array can be announced by setting it again.
        mesh.Vertices = mesh.Vertices;
        Assert.True(mesh.Version > version);

        // A mirroring transform keeps the faces outward.
        var mirrored = new MeshBuilder();
        mirrored.AddBox(Vector3.Zero, Vector3.One, Color.White);
        // A scale with one negative axis reverses the turning direction of the corners, so the
        // triangles' index order has to be swapped for face and normal to agree.
        mirrored.TransformAll(Matrix4x4.CreateScale(-1, 1, 1));
        var m = mirrored.ToMesh();
        var t = m.Triangles;
        var v = m.Vertices;
        Assert.True(Vector3.Dot(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]), m.Normals![t[0]]) > 0);
    }

    [Fact]
    public void Material_keeps_named_offsets()
    {
        var m = new Material(Color.Red);
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        m.SetTextureOffset("_BumpMap", new Vector2(0.25f, 1));
        Assert.Equal(new Vector2(0.5f, 0), m.MainTextureOffset);
        Assert.Equal(new Vector2(0.25f, 1), m.GetTextureOffset("_BumpMap"));
        // A name that was never set reads as zero.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Other"));
        var copy = m.Clone();
        // The clone holds its own offsets, so changing one there leaves the source at its old
        // value.
        copy.SetTextureOffset("_BumpMap", Vector2.Zero);
        Assert.Equal(new Vector2(0.25f, 1), m.GetTextureOffset("_BumpMap"));
    }
}
