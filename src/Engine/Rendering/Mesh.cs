using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Triangles over shared vertices, with optional normals, texture coordinates and vertex colours.
/// Front faces wind clockwise seen from the front (the left-handed world's convention). A mesh may
/// have several sub-meshes (triangle lists over the same vertices), drawn with one material each.
/// Assigning any array marks the mesh changed so the window backend uploads it again.
/// A mesh that is only drawn (<see cref="DrawOnly"/>) lets its arrays go once the window backend holds its GPU copy.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[]? normals;
    Vector2[]? uv;
    Color[]? colors;
    byte[]? boneIndices;
    readonly List<int[]> subMeshes = [[]];
    Bounds? bounds;
    int releasedVertexCount, releasedTriangleCount;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; bounds = null; MarkChanged(); } }

    public Vector3[]? Normals { get => normals; set { normals = value; MarkChanged(); } }

    /// <summary>Texture coordinates, (0, 0) at the bottom left of the texture.</summary>
    public Vector2[]? UV { get => uv; set { uv = value; MarkChanged(); } }

    /// <summary>Per-vertex colours, multiplied with the material's colour; null for white.</summary>
    public Color[]? Colors { get => colors; set { colors = value; MarkChanged(); } }

    /// <summary>
    /// Per vertex, the number of the bone that carries it, for a renderer with <see cref="MeshRenderer.Bones"/>:
    /// such a vertex is given in its bone's own space. Null for a mesh that moves as one piece.
    /// </summary>
    public byte[]? BoneIndices { get => boneIndices; set { boneIndices = value; MarkChanged(); } }

    /// <summary>Vertex indices, three per triangle. With several sub-meshes, reading joins them all.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Count == 1) return subMeshes[0];
            var all = new int[TriangleIndexCount];
            int at = 0;
            foreach (var s in subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }
            return all;
        }
        set
        {
            subMeshes.Clear();
            subMeshes.Add(value ?? []);
            MarkChanged();
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (subMeshes.Count < value) subMeshes.Add([]);
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            MarkChanged();
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh >= subMeshes.Count) SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = triangles ?? [];
        MarkChanged();
    }

    public int VertexCount => DataReleased ? releasedVertexCount : vertices.Length;

    public int TriangleCount => DataReleased ? releasedTriangleCount : TriangleIndexCount / 3;

    /// <summary>
    /// Only drawn, never read back: once the window backend has made its GPU copy, the vertices, normals, texture
    /// coordinates, colours and triangles are let go (<see cref="DataReleased"/>), which halves what such a mesh
    /// holds in memory. <see cref="Bounds"/>, <see cref="VertexCount"/>, <see cref="TriangleCount"/>,
    /// <see cref="SubMeshCount"/> and <see cref="BoneIndices"/> stay. Headless nothing is uploaded, so nothing is let
    /// go. For meshes that live no longer than the window (a scene's scenery): a new window could not upload them
    /// again. Arrays given to a collider stay with it.
    /// </summary>
    public bool DrawOnly { get; set; }

    /// <summary>Whether the arrays were let go after upload (see <see cref="DrawOnly"/>); assigning arrays again clears it.</summary>
    public bool DataReleased { get; private set; }

    /// <summary>Lets the arrays go, keeping the counts and the box, without changing <see cref="Version"/>: the GPU copy stays current.</summary>
    internal void ReleaseData()
    {
        if (DataReleased) return;
        var box = Bounds;
        releasedVertexCount = vertices.Length;
        releasedTriangleCount = TriangleIndexCount / 3;
        vertices = [];
        normals = null;
        uv = null;
        colors = null;
        for (int s = 0; s < subMeshes.Count; s++) subMeshes[s] = [];
        bounds = box;
        DataReleased = true;
    }

    int TriangleIndexCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length;
            return n;
        }
    }

    /// <summary>Grows on every change; the window backend uploads again when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing the contents of an array in place.</summary>
    public void MarkChanged()
    {
        Version++;
        bounds = null;
        DataReleased = false;
    }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (bounds is Bounds b) return b;
            if (vertices.Length == 0) return (bounds = new Bounds(Vector3.Zero, Vector3.Zero)).Value;
            Vector3 min = vertices[0], max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            bounds = Bounds.FromMinMax(min, max);
            return bounds.Value;
        }
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise front faces in a left-handed world: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>The backend's GPU copy, if any.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>The backend's packed form, made ahead of the upload (see <see cref="RenderSystem.DrawOnlyPreparer"/>), until uploaded.</summary>
    internal object? PreparedHandle { get; set; }
}
