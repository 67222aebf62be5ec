using System.Numerics;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// A mesh's vertices and indices as the window uploads them into vertex arrays, held in native memory: per
/// sub-mesh, pieces of at most 65,535 vertices; positions as floats, normals and colours as bytes (a direction to
/// within half a degree, made unit again per pixel), texture coordinates and bone numbers only where the mesh has
/// them. Made without GL, so a worker can pack a draw-only mesh ahead of its scene and let its arrays go before
/// the scene change's collection; freed once uploaded (or, if it never is, when collected), straight back to the system.
/// </summary>
internal sealed class PackedMesh : IDisposable
{
    readonly List<Piece>[] subMeshes;

    public PackedMesh(int version, int subMeshCount)
    {
        Version = version;
        subMeshes = new List<Piece>[subMeshCount];
        for (int s = 0; s < subMeshCount; s++) subMeshes[s] = [];
    }

    /// <summary>The mesh's <see cref="Mesh.Version"/> when packed.</summary>
    public int Version { get; }

    public int SubMeshCount => subMeshes.Length;

    /// <summary>Whether textured draws can use it: it holds the mesh's texture coordinates, or the mesh has none.</summary>
    public bool ForTextures { get; init; }

    /// <summary>Per sub-mesh, how many of its first pieces are flat (see <see cref="GpuMesh.FlatParts"/>).</summary>
    public int[] FlatParts { get; set; } = [];

    public IReadOnlyList<Piece> Pieces(int subMesh) => subMeshes[subMesh];

    public void Add(int subMesh, Piece piece) => subMeshes[subMesh].Add(piece);

    public void Dispose()
    {
        foreach (var list in subMeshes)
            foreach (var piece in list) piece.Dispose();
    }

    /// <summary>One piece's attributes, in a single native block.</summary>
    public sealed unsafe class Piece : IDisposable
    {
        byte* block;
        readonly nuint size;
        readonly bool mapped;

        Piece(int vertexCount, int indexCount, bool colors, bool texCoords, bool bones)
        {
            VertexCount = vertexCount;
            IndexCount = indexCount;
            size = (nuint)(vertexCount * (12 + 4 + (colors ? 4 : 0) + (texCoords ? 8 : 0) + (bones ? 8 : 0)) + indexCount * 2);
            block = NativePages.Alloc(size, out mapped);
            byte* at = block;
            Positions = (float*)at;
            at += vertexCount * 12;
            Normals = at;
            at += vertexCount * 4;
            if (colors) { Colors = at; at += vertexCount * 4; }
            if (texCoords) { TexCoords = (float*)at; at += vertexCount * 8; }
            if (bones) { Bones = (float*)at; at += vertexCount * 8; }
            Indices = (ushort*)at;
        }

        ~Piece() => Free();

        public int VertexCount { get; }
        public int IndexCount { get; }
        public float* Positions { get; }
        public byte* Normals { get; }
        public byte* Colors { get; }
        public float* TexCoords { get; }
        public float* Bones { get; }
        public ushort* Indices { get; }

        public static Piece Pack(List<int> picked, List<ushort> indices, Vector3[] v, Vector3[] n, Vector2[]? uv, Color[]? c, byte[]? bones)
        {
            int count = picked.Count;
            var piece = new Piece(count, indices.Count, c is not null, uv is not null, bones is not null);
            for (int k = 0; k < count; k++)
            {
                int src = picked[k];
                Put(piece.Positions + k * 3, v[src]);
                var nn = n.Length == v.Length ? n[src] : Vector3.UnitY;
                piece.Normals[k * 4] = Signed(nn.X);
                piece.Normals[k * 4 + 1] = Signed(nn.Y);
                piece.Normals[k * 4 + 2] = Signed(nn.Z);
                piece.Normals[k * 4 + 3] = 0;
                if (c is not null) Put(piece.Colors + k * 4, c[src]);
                if (uv is not null)
                {
                    piece.TexCoords[k * 2] = uv[src].X;
                    piece.TexCoords[k * 2 + 1] = uv[src].Y;
                }
                if (bones is not null)
                {
                    piece.Bones[k * 2] = bones[src];
                    piece.Bones[k * 2 + 1] = 0f;
                }
            }
            for (int k = 0; k < indices.Count; k++) piece.Indices[k] = indices[k];
            return piece;
        }

        /// <summary>Writes a vector as three floats.</summary>
        public static void Put(float* at, Vector3 p)
        {
            at[0] = p.X;
            at[1] = p.Y;
            at[2] = p.Z;
        }

        /// <summary>Writes a colour as four bytes, red first.</summary>
        public static void Put(byte* at, Color c)
        {
            at[0] = c.R8;
            at[1] = c.G8;
            at[2] = c.B8;
            at[3] = c.A8;
        }

        /// <summary>A unit direction's component as a signed byte, as normals are packed.</summary>
        internal static byte Signed(float x) => (byte)(sbyte)MathF.Round(Math.Clamp(x, -1f, 1f) * 127f);

        public void Dispose()
        {
            Free();
            GC.SuppressFinalize(this);
        }

        void Free()
        {
            if (block is null) return;
            NativePages.Free(block, size, mapped);
            block = null;
        }
    }
}
