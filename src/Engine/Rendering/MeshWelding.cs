using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Joins the vertices of a mesh that carry the same place, normal, colour, texture coordinate and bone, such as
/// the seam and the poles of a round, and drops the vertices no triangle uses. The GPU then works out each such
/// corner once instead of once per copy, and the picture stays the same. Places and texture coordinates count as
/// the same within a hundred-thousandth of the mesh's size, normals within about a twentieth of a degree.
/// </summary>
public static class MeshWelding
{
    /// <summary>Welds <paramref name="mesh"/> in place; its sub-meshes keep their triangles in order.</summary>
    public static void Weld(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.DataReleased) throw new InvalidOperationException("The mesh's arrays were released.");
        var v = mesh.Vertices;
        var n = mesh.Normals is { } nn && nn.Length == v.Length ? nn : null;
        var uv = mesh.UV is { } u && u.Length == v.Length ? u : null;
        var c = mesh.Colors is { } cc && cc.Length == v.Length ? cc : null;
        var bones = mesh.BoneIndices is { } b && b.Length == v.Length ? b : null;
        var box = mesh.Bounds;
        float size = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        float snap = MathF.Max(size, 1e-6f) * 1e-5f;
        const float normalSnap = 1e-3f;

        var first = new Dictionary<Key, int>(v.Length);
        var map = new int[v.Length];
        var kept = new List<int>(v.Length);
        var used = new bool[v.Length];
        for (int s = 0; s < mesh.SubMeshCount; s++)
            foreach (int i in mesh.GetTriangles(s))
                if ((uint)i < (uint)v.Length) used[i] = true;
        for (int i = 0; i < v.Length; i++)
        {
            map[i] = -1;
            if (!used[i]) continue;
            var key = new Key(Snap(v[i], snap), n is null ? default : Snap(n[i], normalSnap),
                uv is null ? default : Snap(new Vector3(uv[i], 0f), snap), c?[i] ?? default, bones?[i] ?? 0);
            if (!first.TryGetValue(key, out int to))
            {
                to = kept.Count;
                first.Add(key, to);
                kept.Add(i);
            }
            map[i] = to;
        }
        if (kept.Count == v.Length) return;

        var triangles = new int[mesh.SubMeshCount][];
        for (int s = 0; s < triangles.Length; s++)
        {
            var old = mesh.GetTriangles(s);
            var now = new List<int>(old.Length);
            for (int t = 0; t + 2 < old.Length; t += 3)
            {
                if ((uint)old[t] >= (uint)v.Length || (uint)old[t + 1] >= (uint)v.Length || (uint)old[t + 2] >= (uint)v.Length) continue;
                int a = map[old[t]], bb = map[old[t + 1]], ccc = map[old[t + 2]];
                if (a == bb || bb == ccc || ccc == a) continue; // closed up to a line: covers no pixel
                now.Add(a);
                now.Add(bb);
                now.Add(ccc);
            }
            triangles[s] = now.ToArray();
        }
        T[]? Pick<T>(T[]? from) => from is null ? null : kept.Select(i => from[i]).ToArray();
        mesh.Vertices = Pick(v)!;
        mesh.Normals = Pick(n);
        mesh.UV = Pick(uv);
        mesh.Colors = Pick(c);
        mesh.BoneIndices = Pick(bones);
        int count = mesh.SubMeshCount;
        for (int s = 0; s < count; s++) mesh.SetTriangles(triangles[s], s);
    }

    static (long, long, long) Snap(Vector3 p, float step) =>
        ((long)MathF.Round(p.X / step), (long)MathF.Round(p.Y / step), (long)MathF.Round(p.Z / step));

    readonly record struct Key((long, long, long) Place, (long, long, long) Normal, (long, long, long) Uv, Color Color, byte Bone);
}
