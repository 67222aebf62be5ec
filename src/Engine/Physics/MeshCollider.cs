using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LittleLoco.Engine;

/// <summary>
/// A collider from mesh data: vertex positions (local units) and triangles as index triples. Convex, it is the
/// hull of the vertices; otherwise it is the triangle surface itself, for static scenery. On a moving rigid body
/// a non-convex mesh is used as its hull, since a triangle surface has no inside to push out of.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] triangles = [];
    bool convex;
    bool warnedHull;

    public MeshCollider() { }

    public MeshCollider(Vector3[] vertices, int[] triangles, bool convex = false)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        this.convex = convex;
    }

    public bool Convex { get => convex; set { convex = value; ShapeChanged(); } }

    /// <summary>The vertex positions; change them through <see cref="SetMesh"/>.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Triangles as index triples into <see cref="Vertices"/>.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Replaces the mesh data; the arrays are kept, not copied.</summary>
    public void SetMesh(Vector3[] newVertices, int[] newTriangles)
    {
        vertices = newVertices ?? [];
        triangles = newTriangles ?? [];
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes, bool onMovingBody)
    {
        if (vertices.Length == 0) return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = frame.ToBody(vertices[i]);
        if (!convex && onMovingBody && !warnedHull)
        {
            warnedHull = true;
            Log.Warning($"Mesh collider on '{GameObject.Name}' moves with a rigid body: its convex hull is used.");
        }
        if (convex || onMovingBody)
        {
            shapes.Add(new ColliderShape(this, new PointCloudShape(placed), Vector3.Zero, JMatrix.Identity));
            return;
        }
        if (triangles.Length < 3) return;
        int usable = triangles.Length - triangles.Length % 3;
        var mesh = TriangleMesh.Create<JVector>(placed, triangles.AsSpan(0, usable), ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new ColliderTriangle(this, mesh, i));
    }
}
