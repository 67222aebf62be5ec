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
        EnsureNormals(mesh);
        var result = new List<RlMesh>[mesh.SubMeshCount];
        for (int s = 0; s < result.Length; s++) result[s] = [];
        var flat = Split(mesh, textured, (s, picked, indices, v, n, uv, c, bones) => result[s].Add(Build(picked, indices, v, n, uv, c, bones)));
        return new GpuMesh(mesh, result, flat) { ForTextures = textured || !HasTexCoords(mesh) };
    }

    /// <summary>
    /// Packs <paramref name="mesh"/> as <see cref="Load"/> sends it, touching no GL state, so any thread may do it.
    /// The texture coordinates are kept unless <paramref name="textured"/> is false (as for <see cref="Upload"/>).
    /// </summary>
    public static PackedMesh Pack(Mesh mesh, bool textured = true)
    {
        EnsureNormals(mesh); // first: making them changes the mesh's version
        var packed = new PackedMesh(mesh.Version, mesh.SubMeshCount) { ForTextures = textured || !HasTexCoords(mesh) };
        packed.FlatParts = Split(mesh, textured, (s, picked, indices, v, n, uv, c, bones) => packed.Add(s, PackedMesh.Piece.Pack(picked, indices, v, n, uv, c, bones)));
        return packed;
    }

    /// <summary>
    /// The GPU copy of <paramref name="mesh"/> from its packed form (which the caller still frees); null when the GPU
    /// has no vertex arrays.
    /// </summary>
    public static GpuMesh? Load(Mesh mesh, PackedMesh packed)
    {
        var result = new List<RlMesh>[packed.SubMeshCount];
        for (int s = 0; s < result.Length; s++)
        {
            result[s] = new List<RlMesh>(packed.Pieces(s).Count);
            foreach (var piece in packed.Pieces(s))
            {
                uint vao = Rlgl.LoadVertexArray();
                if (vao == 0) return null; // only a mesh that keeps its arrays is packed before this is known
                result[s].Add(LoadPacked(vao, piece));
            }
        }
        return new GpuMesh(mesh, result, packed.FlatParts) { ForTextures = packed.ForTextures };
    }

    static bool HasTexCoords(Mesh mesh) => mesh.UV is { } all && all.Length == mesh.Vertices.Length;

    delegate void PieceSink(int subMesh, List<int> picked, List<ushort> indices, Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones);

    /// <summary>
    /// Cuts each sub-mesh into pieces of whole triangles over at most 65,535 vertices each, handed to <paramref name="piece"/>
    /// in order: first the pieces of its flat-shaded triangles, whose corners are shared, then the others. Returns how many
    /// of each sub-mesh's pieces are flat.
    /// </summary>
    static int[] Split(Mesh mesh, bool textured, PieceSink piece)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals ?? [];
        var uv = textured && mesh.UV is { } u && u.Length == v.Length ? u : null;
        var c = mesh.Colors is { } col && col.Length == v.Length ? col : null;
        var bones = mesh.BoneIndices is { } bi && bi.Length == v.Length ? bi : null;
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
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                if (corners is not null && corners.Split(tris) is var (faceted, smooth) && faceted.Count > 0)
                {
                    flat[s] = AddPieces(s, CollectionsMarshal.AsSpan(faceted), remap, picked, indices, v, n, uv, c, bones, piece);
                    AddPieces(s, CollectionsMarshal.AsSpan(smooth), remap, picked, indices, v, n, uv, c, bones, piece);
                }
                else AddPieces(s, tris, remap, picked, indices, v, n, uv, c, bones, piece);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(remap);
        }
        return flat;
    }

    /// <summary>Cuts a triangle list into 16-bit pieces, each handed to <paramref name="piece"/>; returns how many.</summary>
    static int AddPieces(int subMesh, ReadOnlySpan<int> tris, int[] remap, List<int> picked, List<ushort> indices,
        Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones, PieceSink piece)
    {
        int count = 0, i = 0;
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
            if (indices.Count > 0)
            {
                piece(subMesh, picked, indices, v, n, uv, c, bones);
                count++;
            }
        }
        foreach (int p in picked) remap[p] = -1;
        picked.Clear();
        return count;
    }

    static void EnsureNormals(Mesh mesh)
    {
        if (!mesh.DataReleased && (mesh.Normals is null || mesh.Normals.Length != mesh.Vertices.Length)) mesh.RecalculateNormals();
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
        if (vao == 0) return BuildForRaylib(picked, indices, v, n, uv, c, bones);
        using var piece = PackedMesh.Piece.Pack(picked, indices, v, n, uv, c, bones);
        return LoadPacked(vao, piece);
    }

    // Vertex attribute locations of raylib's shaders (the lit shader's names are bound to them), and GL types.
    const uint PositionAt = 0, TexCoordAt = 1, NormalAt = 2, ColorAt = 3, TexCoord2At = 5;
    const int GlByte = 0x1400, GlUnsignedByte = 0x1401, GlFloat = 0x1406;
    /// <summary>Room for every buffer number raylib's unload looks at (it goes through a fixed count of them).</summary>
    const int VertexBufferSlots = 16;

    /// <summary>
    /// The GPU copy in a vertex array of its own, from a packed piece (see <see cref="PackedMesh"/>): 20 bytes a
    /// countryside vertex instead of 36 in the GPU's memory (system memory under a software renderer). No CPU copy is kept.
    /// </summary>
    static RlMesh LoadPacked(uint vao, PackedMesh.Piece piece)
    {
        int count = piece.VertexCount;
        var m = new RlMesh { VertexCount = count, TriangleCount = piece.IndexCount / 3, VaoId = vao };
        m.VboId = (uint*)RL.MemAlloc(VertexBufferSlots * sizeof(uint)); // zeroed; freed by raylib's unload
        Rlgl.EnableVertexArray(vao);
        int slot = 0;
        try
        {
            m.VboId[slot++] = Attribute(PositionAt, piece.Positions, count * 3 * sizeof(float), 3, GlFloat, false);
            m.VboId[slot++] = Attribute(NormalAt, piece.Normals, count * 4, 3, GlByte, true, stride: 4);
            if (piece.Colors is not null) m.VboId[slot++] = Attribute(ColorAt, piece.Colors, count * 4, 4, GlUnsignedByte, true);
            else
            {
                // As raylib does for a mesh without colours: white, for every vertex.
                Rlgl.DisableVertexAttribute(ColorAt);
                var white = stackalloc float[] { 1f, 1f, 1f, 1f };
                Rlgl.SetVertexAttributeDefault((int)ColorAt, white, (int)ShaderAttributeDataType.Vec4, 1);
            }
            if (piece.TexCoords is not null) m.VboId[slot++] = Attribute(TexCoordAt, piece.TexCoords, count * 2 * sizeof(float), 2, GlFloat, false);
            else Rlgl.DisableVertexAttribute(TexCoordAt);
            // A jointed mesh's bone numbers go up as its second texture coordinate.
            if (piece.Bones is not null) m.VboId[slot++] = Attribute(TexCoord2At, piece.Bones, count * 2 * sizeof(float), 2, GlFloat, false);
            else Rlgl.DisableVertexAttribute(TexCoord2At);
            m.VboId[slot] = Rlgl.LoadVertexBufferElement(piece.Indices, piece.IndexCount * sizeof(ushort), false);
        }
        finally
        {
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
            PackedMesh.Piece.Put(m.Vertices + k * 3, v[src]);
            PackedMesh.Piece.Put(m.Normals + k * 3, n.Length == v.Length ? n[src] : Vector3.UnitY);
            var t = uv is null ? Vector2.Zero : uv[src];
            m.TexCoords[k * 2] = t.X;
            m.TexCoords[k * 2 + 1] = t.Y;
            if (bones is not null)
            {
                m.TexCoords2[k * 2] = bones[src];
                m.TexCoords2[k * 2 + 1] = 0f;
            }
            if (c is not null) PackedMesh.Piece.Put(m.Colors + k * 4, c[src]);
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
