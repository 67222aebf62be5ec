using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Builds a mesh piece by piece: vertices, triangles, quads and boxes with colours, other meshes
/// merged in, all placed by the current <see cref="Transform"/>. Front faces wind clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new(256);
    readonly List<Vector3> normals = new(256);
    readonly List<Vector2> uvs = new(256);
    readonly List<Color> colors = new(256);
    readonly List<List<int>> subMeshes = [new List<int>(384)];
    // Where each piece (a merged mesh, a box, a quad, a flat triangle) starts among the vertices.
    readonly List<int> pieceStarts = [0];
    int subMesh, boxDepth;

    /// <summary>Applied to every position and normal added from now on (row-vector convention).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    /// <summary>
    /// When set, <see cref="ToMesh"/> leaves out the triangles that lie wholly inside another closed piece (a merged
    /// mesh or a box whose every edge joins two of its faces): the back of an eye set into a head, the crown of a head
    /// under its hair. No eye outside the pieces can see them, so for an opaque mesh the picture stays the same while
    /// the GPU has fewer triangles to set up.
    /// </summary>
    public bool LeaveOutEnclosed { get; set; }

    /// <summary>
    /// When set, <see cref="ToMesh"/> leaves out the triangles whose front faces away from every point of this box (see
    /// <see cref="FacesTurnedAway"/>): for scenery whose every camera stays within the box, those are back faces from
    /// any viewpoint, so the picture stays the same while the GPU has fewer triangles to shade and cull. Only for meshes
    /// drawn with their back faces culled (not with a double-sided material).
    /// </summary>
    public Bounds? SeenOnlyFrom { get; set; }

    /// <summary>The sub-mesh that triangles go to from now on.</summary>
    public int SubMesh
    {
        get => subMesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshes.Count <= value) subMeshes.Add(new List<int>(64));
            subMesh = value;
        }
    }

    /// <summary>Adds a vertex (placed by <see cref="Transform"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        vertices.Add(Vector3.Transform(position, Transform));
        var n = Vector3.TransformNormal(normal, Transform);
        normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>A triangle over vertices already added, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = subMeshes[subMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        BeginPiece();
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, new Vector2(0, 0), color);
        AddVertex(b, n, new Vector2(0, 1), color);
        AddVertex(c, n, new Vector2(1, 0), color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// A flat quad with corners clockwise seen from its front, starting at its bottom left:
    /// a (uv 0,0), b (0,1), c (1,1), d (1,0).
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (boxDepth == 0) BeginPiece();
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-20f) cross = Vector3.Cross(c - a, d - a);
        var n = cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : Vector3.UnitY;
        int i = AddVertex(a, n, new Vector2(0, 0), color);
        AddVertex(b, n, new Vector2(0, 1), color);
        AddVertex(c, n, new Vector2(1, 1), color);
        AddVertex(d, n, new Vector2(1, 0), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A closed box of six flat faces (24 vertices, 12 triangles).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        BeginPiece();
        boxDepth++;
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // front (-z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // back (+z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left (-x)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right (+x)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top (+y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom (-y)
        boxDepth--;
        BeginPiece();
    }

    /// <summary>Merges a mesh in, placed by <paramref name="transform"/> then <see cref="Transform"/>, its colours tinted.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var saved = Transform;
        Transform = transform * saved;
        var t = tint ?? Color.White;
        BeginPiece();
        int start = vertices.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var c = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            AddVertex(v[i], n is not null && i < n.Length ? n[i] : Vector3.UnitY,
                uv is not null && i < uv.Length ? uv[i] : Vector2.Zero,
                (c is not null && i < c.Length ? c[i] : Color.White) * t);
        }
        Transform = saved;
        int baseSub = subMesh;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            SubMesh = baseSub + s;
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3) AddTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        }
        SubMesh = baseSub;
        if (n is null) RecalculateNormals(start, vertices.Count);
        BeginPiece();
    }

    public void AddMesh(Mesh mesh) => AddMesh(mesh, Matrix4x4.Identity);

    /// <summary>Moves everything added so far by <paramref name="m"/>.</summary>
    public void TransformAll(Matrix4x4 m)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], m);
            var n = Vector3.TransformNormal(normals[i], m);
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        // A mirroring transform turns faces inside out: swap the winding back.
        if (m.GetDeterminant() < 0)
            foreach (var list in subMeshes)
                for (int i = 0; i + 2 < list.Count; i += 3) (list[i + 1], list[i + 2]) = (list[i + 2], list[i + 1]);
    }

    /// <summary>Paints every vertex added so far.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < colors.Count; i++) colors[i] = color;
    }

    public Mesh ToMesh(string name = "")
    {
        if (LeaveOutEnclosed) EnclosedFaces.LeaveOut(vertices, normals, subMeshes, pieceStarts);
        if (SeenOnlyFrom is { } viewpoints) FacesTurnedAway.LeaveOut(vertices, subMeshes, viewpoints);
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            UV = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
        int count = subMeshes.Count;
        while (count > 1 && subMeshes[count - 1].Count == 0) count--;
        mesh.SubMeshCount = count;
        for (int s = 0; s < count; s++) mesh.SetTriangles(subMeshes[s].ToArray(), s);
        return mesh;
    }

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        subMeshes.RemoveRange(1, subMeshes.Count - 1);
        subMeshes[0].Clear();
        pieceStarts.RemoveRange(1, pieceStarts.Count - 1);
        subMesh = 0;
        Transform = Matrix4x4.Identity;
    }

    /// <summary>What is added from now on is a piece of its own.</summary>
    void BeginPiece()
    {
        if (pieceStarts[^1] != vertices.Count) pieceStarts.Add(vertices.Count);
    }

    void RecalculateNormals(int from, int to)
    {
        for (int i = from; i < to; i++) normals[i] = Vector3.Zero;
        foreach (var list in subMeshes)
        {
            for (int i = 0; i + 2 < list.Count; i += 3)
            {
                int a = list[i], b = list[i + 1], c = list[i + 2];
                if (a < from) continue;
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (int i = from; i < to; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    /// <summary>The unit normal of a clockwise front face.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
