using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/>: per sub-mesh, one or more raylib meshes (raylib indexes
/// with 16 bits, so a sub-mesh over more than 65,535 vertices is cut into pieces). The flat-shaded triangles of
/// a sub-mesh go into pieces of their own that share corners between faces (see <see cref="FlatCorners"/>).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const int MaxVertices = 65535;

    readonly List<RlMesh>[] parts;
    readonly int[] flatParts;

    GpuMesh(Mesh source, List<RlMesh>[] parts, int[] flatParts)
    {
        Source = new WeakReference<Mesh>(source);
        Version = source.Version;
        this.parts = parts;
        this.flatParts = flatParts;
        foreach (var list in parts)
            foreach (var m in list) Triangles += m.TriangleCount;
    }

    public WeakReference<Mesh> Source { get; }

    public int Version { get; }

    public int Triangles { get; }

    public int SubMeshCount => parts.Length;

    /// <summary>Whether textured draws can use the copy: it holds the mesh's texture coordinates, or the mesh has none.</summary>
    public bool ForTextures { get; private init; }

    public List<RlMesh> Parts(int subMesh) => parts[subMesh];

    /// <summary>
    /// How many of the sub-mesh's first parts are flat: their triangles share corners, and each triangle's colour and
    /// normal ride on its last vertex only, so they must be drawn with flat (not interpolated) colours.
    /// </summary>
    public int FlatParts(int subMesh) => flatParts[subMesh];

    /// <param name="textured">False to leave out the texture coordinates: only textured draws use them.</param>
    public static GpuMesh Upload(Mesh mesh, bool textured = true)
    {
        var v = mesh.Vertices;
        if (!mesh.DataReleased && (mesh.Normals is null || mesh.Normals.Length != v.Length)) mesh.RecalculateNormals();
        var n = mesh.Normals ?? [];
        var uv = textured && mesh.UV is { } u && u.Length == v.Length ? u : null;
        var c = mesh.Colors is { } col && col.Length == v.Length ? col : null;
        var bones = mesh.BoneIndices is { } bi && bi.Length == v.Length ? bi : null;
        var result = new List<RlMesh>[mesh.SubMeshCount];
        var flat = new int[mesh.SubMeshCount];
        // Where each source vertex went in the current piece (-1: not there yet): an array, not a dictionary,
        // because a scene's first frame passes a couple of hundred thousand indices through it.
        var remap = ArrayPool<int>.Shared.Rent(Math.Max(1, v.Length));
        var picked = new List<int>(Math.Min(v.Length, MaxVertices));
        var indices = new List<ushort>();
        Array.Fill(remap, -1, 0, v.Length);
        var corners = bones is null && n.Length == v.Length ? new FlatCorners(v, n, uv, c) : null;
        try
        {
            for (int s = 0; s < result.Length; s++)
            {
                result[s] = [];
                var tris = mesh.GetTriangles(s);
                if (corners is not null && corners.Split(tris) is var (faceted, smooth) && faceted.Count > 0)
                {
                    AddPieces(result[s], CollectionsMarshal.AsSpan(faceted), remap, picked, indices, v, n, uv, c, bones);
                    flat[s] = result[s].Count;
                    AddPieces(result[s], CollectionsMarshal.AsSpan(smooth), remap, picked, indices, v, n, uv, c, bones);
                }
                else AddPieces(result[s], tris, remap, picked, indices, v, n, uv, c, bones);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(remap);
        }
        return new GpuMesh(mesh, result, flat) { ForTextures = textured || mesh.UV is not { } all || all.Length != v.Length };
    }

    /// <summary>Cuts a triangle list into 16-bit pieces and uploads them.</summary>
    static void AddPieces(List<RlMesh> into, ReadOnlySpan<int> tris, int[] remap, List<int> picked, List<ushort> indices,
        Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones)
    {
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
            if (indices.Count > 0) into.Add(Build(picked, indices, v, n, uv, c, bones));
        }
        foreach (int p in picked) remap[p] = -1;
        picked.Clear();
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
        uint vao = Rlgl.LoadVertexArray();
        return vao == 0 ? BuildForRaylib(picked, indices, v, n, uv, c, bones) : BuildPacked(vao, picked, indices, v, n, uv, c, bones);
    }

    // Vertex attribute locations of raylib's shaders (the lit shader's names are bound to them), and GL types.
    const uint PositionAt = 0, TexCoordAt = 1, NormalAt = 2, ColorAt = 3, TexCoord2At = 5;
    const int GlByte = 0x1400, GlUnsignedByte = 0x1401, GlFloat = 0x1406;
    /// <summary>Room for every buffer number raylib's unload looks at (it goes through a fixed count of them).</summary>
    const int VertexBufferSlots = 16;

    /// <summary>
    /// The GPU copy in a vertex array of its own, packed: normals as bytes (a direction to within half a degree,
    /// made unit again per pixel), texture coordinates only where the mesh has them and colours as bytes, so a
    /// countryside vertex takes 20 bytes instead of 36 in the GPU's memory (system memory under a software renderer).
    /// No CPU copy is kept.
    /// </summary>
    static RlMesh BuildPacked(uint vao, List<int> picked, List<ushort> indices, Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones)
    {
        int count = picked.Count;
        var m = new RlMesh { VertexCount = count, TriangleCount = indices.Count / 3, VaoId = vao };
        m.VboId = (uint*)RL.MemAlloc(VertexBufferSlots * sizeof(uint)); // zeroed; freed by raylib's unload
        Rlgl.EnableVertexArray(vao);
        int slot = 0;
        var floats = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float)));
        var bytes = (byte*)NativeMemory.Alloc((nuint)(count * 4));
        try
        {
            for (int k = 0; k < count; k++)
            {
                var p = v[picked[k]];
                floats[k * 3] = p.X;
                floats[k * 3 + 1] = p.Y;
                floats[k * 3 + 2] = p.Z;
            }
            m.VboId[slot++] = Attribute(PositionAt, floats, count * 3 * sizeof(float), 3, GlFloat, false);
            for (int k = 0; k < count; k++)
            {
                var nn = n.Length == v.Length ? n[picked[k]] : Vector3.UnitY;
                bytes[k * 4] = Signed(nn.X);
                bytes[k * 4 + 1] = Signed(nn.Y);
                bytes[k * 4 + 2] = Signed(nn.Z);
                bytes[k * 4 + 3] = 0;
            }
            m.VboId[slot++] = Attribute(NormalAt, bytes, count * 4, 3, GlByte, true, stride: 4);
            if (c is not null)
            {
                for (int k = 0; k < count; k++)
                {
                    var col = c[picked[k]];
                    bytes[k * 4] = col.R8;
                    bytes[k * 4 + 1] = col.G8;
                    bytes[k * 4 + 2] = col.B8;
                    bytes[k * 4 + 3] = col.A8;
                }
                m.VboId[slot++] = Attribute(ColorAt, bytes, count * 4, 4, GlUnsignedByte, true);
            }
            else
            {
                // As raylib does for a mesh without colours: white, for every vertex.
                Rlgl.DisableVertexAttribute(ColorAt);
                var white = stackalloc float[] { 1f, 1f, 1f, 1f };
                Rlgl.SetVertexAttributeDefault((int)ColorAt, white, (int)ShaderAttributeDataType.Vec4, 1);
            }
            if (uv is not null)
            {
                for (int k = 0; k < count; k++)
                {
                    var t = uv[picked[k]];
                    floats[k * 2] = t.X;
                    floats[k * 2 + 1] = t.Y;
                }
                m.VboId[slot++] = Attribute(TexCoordAt, floats, count * 2 * sizeof(float), 2, GlFloat, false);
            }
            else Rlgl.DisableVertexAttribute(TexCoordAt);
            if (bones is not null)
            {
                // A jointed mesh's bone numbers go up as its second texture coordinate.
                for (int k = 0; k < count; k++)
                {
                    floats[k * 2] = bones[picked[k]];
                    floats[k * 2 + 1] = 0f;
                }
                m.VboId[slot++] = Attribute(TexCoord2At, floats, count * 2 * sizeof(float), 2, GlFloat, false);
            }
            else Rlgl.DisableVertexAttribute(TexCoord2At);
            var list = (ushort*)floats; // as large as the indices need: 12 bytes a vertex, at most 65,535 vertices' worth of triangles
            if (indices.Count * sizeof(ushort) > count * 3 * sizeof(float))
            {
                NativeMemory.Free(floats);
                floats = (float*)NativeMemory.Alloc((nuint)(indices.Count * sizeof(ushort)));
                list = (ushort*)floats;
            }
            for (int k = 0; k < indices.Count; k++) list[k] = indices[k];
            m.VboId[slot] = Rlgl.LoadVertexBufferElement(list, indices.Count * sizeof(ushort), false);
        }
        finally
        {
            NativeMemory.Free(floats);
            NativeMemory.Free(bytes);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
        return m;
    }

    static uint Attribute(uint location, void* data, int size, int components, int type, bool normalized, int stride = 0)
    {
        uint buffer = Rlgl.LoadVertexBuffer(data, size, false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, stride, 0);
        Rlgl.EnableVertexAttribute(location);
        return buffer;
    }

    internal static byte Signed(float x) => (byte)(sbyte)MathF.Round(Math.Clamp(x, -1f, 1f) * 127f);

    /// <summary>Where the GPU has no vertex arrays: raylib's own upload, which keeps the CPU copy it draws from.</summary>
    static RlMesh BuildForRaylib(List<int> picked, List<ushort> indices, Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones)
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
        if (bones is not null) m.TexCoords2 = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (int k = 0; k < count; k++)
        {
            int src = picked[k];
            var p = v[src];
            m.Vertices[k * 3] = p.X;
            m.Vertices[k * 3 + 1] = p.Y;
            m.Vertices[k * 3 + 2] = p.Z;
            var nn = n.Length == v.Length ? n[src] : Vector3.UnitY;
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
        return m;
    }

    public void Dispose()
    {
        foreach (var list in parts)
            foreach (var m in list) RL.UnloadMesh(m);
        foreach (var list in parts) list.Clear();
    }
}
