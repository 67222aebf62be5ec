using System.Buffers;
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/>: per sub-mesh, one or more raylib meshes (raylib indexes
/// with 16 bits, so a sub-mesh over more than 65,535 vertices is cut into pieces).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const int MaxVertices = 65535;

    readonly List<RlMesh>[] parts;

    GpuMesh(Mesh source, List<RlMesh>[] parts)
    {
        Source = new WeakReference<Mesh>(source);
        Version = source.Version;
        this.parts = parts;
        foreach (var list in parts)
            foreach (var m in list) Triangles += m.TriangleCount;
    }

    public WeakReference<Mesh> Source { get; }

    public int Version { get; }

    public int Triangles { get; }

    public int SubMeshCount => parts.Length;

    public List<RlMesh> Parts(int subMesh) => parts[subMesh];

    public static GpuMesh Upload(Mesh mesh)
    {
        var v = mesh.Vertices;
        if (mesh.Normals is null || mesh.Normals.Length != v.Length) if (!mesh.DataReleased) mesh.RecalculateNormals();
        var n = mesh.Normals ?? [];
        var uv = mesh.UV is { } u && u.Length == v.Length ? u : null;
        var c = mesh.Colors is { } col && col.Length == v.Length ? col : null;
        var bones = mesh.BoneIndices is { } bi && bi.Length == v.Length ? bi : null;
        var result = new List<RlMesh>[mesh.SubMeshCount];
        // Where each source vertex went in the current piece (-1: not there yet): an array, not a dictionary,
        // because a scene's first frame passes a couple of hundred thousand indices through it.
        var remap = ArrayPool<int>.Shared.Rent(Math.Max(1, v.Length));
        var picked = new List<int>(Math.Min(v.Length, MaxVertices));
        var indices = new List<ushort>();
        Array.Fill(remap, -1, 0, v.Length);
        try
        {
            for (int s = 0; s < result.Length; s++)
            {
                result[s] = [];
                var tris = mesh.GetTriangles(s);
                int i = 0;
                while (i + 2 < tris.Length)
                {
                    foreach (int p in picked) remap[p] = -1;
                    picked.Clear();
                    indices.Clear();
                    // Take whole triangles while their vertices fit in one 16-bit piece.
                    for (; i + 2 < tris.Length; i += 3)
                    {
                        int a = tris[i], b = tris[i + 1], cc = tris[i + 2];
                        if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)cc >= v.Length) continue;
                        int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 ? 1 : 0) + (remap[cc] < 0 ? 1 : 0);
                        if (picked.Count + fresh > MaxVertices) break;
                        indices.Add(Map(a, remap, picked));
                        indices.Add(Map(b, remap, picked));
                        indices.Add(Map(cc, remap, picked));
                    }
                    if (indices.Count > 0) result[s].Add(Build(picked, indices, v, n, uv, c, bones));
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(remap);
        }
        return new GpuMesh(mesh, result);
    }

    static ushort Map(int index, int[] remap, List<int> picked)
    {
        int local = remap[index];
        if (local < 0)
        {
            local = picked.Count;
            remap[index] = local;
            picked.Add(index);
        }
        return (ushort)local;
    }

    static RlMesh Build(List<int> picked, List<ushort> indices, Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones)
    {
        int count = picked.Count;
        var m = new RlMesh
        {
            VertexCount = count,
            TriangleCount = indices.Count / 3,
            // Raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        if (c is not null) m.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        // A jointed mesh's bone numbers go up as its second texture coordinate.
        if (bones is not null) m.TexCoords2 = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (int k = 0; k < count; k++)
        {
            int src = picked[k];
            var p = v[src];
            m.Vertices[k * 3] = p.X;
            m.Vertices[k * 3 + 1] = p.Y;
            m.Vertices[k * 3 + 2] = p.Z;
            var nn = n[src];
            m.Normals[k * 3] = nn.X;
            m.Normals[k * 3 + 1] = nn.Y;
            m.Normals[k * 3 + 2] = nn.Z;
            var t = uv is null ? Vector2.Zero : uv[src];
            m.TexCoords[k * 2] = t.X;
            m.TexCoords[k * 2 + 1] = t.Y;
            if (bones is not null)
            {
                m.TexCoords2[k * 2] = bones[src];
                m.TexCoords2[k * 2 + 1] = 0f;
            }
            if (c is not null)
            {
                var col = c[src];
                m.Colors[k * 4] = col.R8;
                m.Colors[k * 4 + 1] = col.G8;
                m.Colors[k * 4 + 2] = col.B8;
                m.Colors[k * 4 + 3] = col.A8;
            }
        }
        for (int k = 0; k < indices.Count; k++) m.Indices[k] = indices[k];
        RL.UploadMesh(ref m, false);
        // The GPU has its copy: the CPU one would only sit in memory until the mesh is unloaded (all but the
        // indices, whose presence tells raylib to draw indexed).
        FreeCpuCopy(ref m);
        return m;
    }

    static void FreeCpuCopy(ref RlMesh m)
    {
        if (m.VaoId == 0) return; // no vertex array object: raylib draws from the CPU copy
        RL.MemFree(m.Vertices);
        RL.MemFree(m.Normals);
        RL.MemFree(m.TexCoords);
        RL.MemFree(m.Colors);
        RL.MemFree(m.TexCoords2);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.TexCoords2 = null;
    }

    public void Dispose()
    {
        foreach (var list in parts)
            foreach (var m in list) RL.UnloadMesh(m);
        foreach (var list in parts) list.Clear();
    }
}
