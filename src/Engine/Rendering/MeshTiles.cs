using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Cuts a mesh that spans a large area (ground, a forest, a long track) into square tiles on the ground
/// plane (x and z), so that a camera's frustum test can skip the tiles behind or beside it instead of
/// drawing the whole mesh whenever any part of it shows. Each triangle goes whole to the tile under its
/// centre, so nothing is cut and the picture stays the same; tiles keep the mesh's sub-meshes, normals,
/// texture coordinates and colours.
/// </summary>
public static class MeshTiles
{
    /// <summary>One tile: its grid cell (x and z, counted from the mesh's lowest corner) and its mesh.</summary>
    public readonly record struct Tile(int X, int Z, Mesh Mesh);

    /// <summary>
    /// The tiles of <paramref name="source"/> with cells <paramref name="size"/> wide, in the mesh's own space,
    /// ordered by cell; empty cells are left out. A mesh that fits one cell comes back as one tile.
    /// </summary>
    public static IReadOnlyList<Tile> Split(Mesh source, float size)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!(size > 0f) || !float.IsFinite(size)) throw new ArgumentOutOfRangeException(nameof(size), "A tile has a positive size.");
        var v = source.Vertices;
        var min = source.Bounds.Min;
        var cells = new Dictionary<(int, int), Cell>();
        for (int s = 0; s < source.SubMeshCount; s++)
        {
            var tris = source.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length) continue;
                var centre = (v[a] + v[b] + v[c]) / 3f;
                var key = ((int)MathF.Floor((centre.X - min.X) / size), (int)MathF.Floor((centre.Z - min.Z) / size));
                if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = new Cell(source.SubMeshCount);
                cell.Add(s, a, b, c);
            }
        }
        var tiles = new List<Tile>(cells.Count);
        foreach (var ((x, z), cell) in cells.OrderBy(c => c.Key.Item2).ThenBy(c => c.Key.Item1))
            tiles.Add(new Tile(x, z, cell.ToMesh(source, $"{source.Name} {x},{z}")));
        return tiles;
    }

    /// <summary>The triangles of one tile, by sub-mesh, over the source's vertex numbers.</summary>
    sealed class Cell(int subMeshes)
    {
        readonly List<int>[] triangles = Enumerable.Range(0, subMeshes).Select(_ => new List<int>()).ToArray();

        public void Add(int subMesh, int a, int b, int c)
        {
            var list = triangles[subMesh];
            list.Add(a);
            list.Add(b);
            list.Add(c);
        }

        public Mesh ToMesh(Mesh source, string name)
        {
            var remap = new Dictionary<int, int>();
            var used = new List<int>();
            var local = new int[triangles.Length][];
            for (int s = 0; s < triangles.Length; s++)
            {
                var list = triangles[s];
                var mapped = new int[list.Count];
                for (int i = 0; i < list.Count; i++)
                {
                    if (!remap.TryGetValue(list[i], out int to))
                    {
                        to = used.Count;
                        remap[list[i]] = to;
                        used.Add(list[i]);
                    }
                    mapped[i] = to;
                }
                local[s] = mapped;
            }
            var mesh = new Mesh(name) { Vertices = Pick(source.Vertices, used)! };
            if (source.Normals is { } n && n.Length == source.VertexCount) mesh.Normals = Pick(n, used);
            if (source.UV is { } uv && uv.Length == source.VertexCount) mesh.UV = Pick(uv, used);
            if (source.Colors is { } col && col.Length == source.VertexCount) mesh.Colors = Pick(col, used);
            mesh.SubMeshCount = local.Length;
            for (int s = 0; s < local.Length; s++) mesh.SetTriangles(local[s], s);
            return mesh;
        }

        static T[] Pick<T>(T[] all, List<int> used)
        {
            var picked = new T[used.Count];
            for (int i = 0; i < picked.Length; i++) picked[i] = all[used[i]];
            return picked;
        }
    }
}
