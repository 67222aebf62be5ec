namespace LittleLoco.Engine;

/// <summary>
/// Joins the meshes of a figure's moving parts into one mesh drawn by a <see cref="MeshRenderer"/> with
/// <see cref="MeshRenderer.Bones"/>: part i keeps its own coordinates (in its bone's space) and rides on
/// bone i. One mesh per material: a figure of five limbs costs one draw instead of five.
/// </summary>
public static class JointedMesh
{
    /// <summary>The parts joined in order (sub-meshes kept by number); their bone numbers are their places in <paramref name="parts"/>.</summary>
    public static Mesh Join(string name, IReadOnlyList<Mesh> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count > byte.MaxValue + 1) throw new ArgumentException("At most 256 parts ride on bones.", nameof(parts));
        int vertices = 0, subMeshes = 1;
        foreach (var p in parts)
        {
            vertices += p.VertexCount;
            subMeshes = Math.Max(subMeshes, p.SubMeshCount);
        }
        var v = new System.Numerics.Vector3[vertices];
        var n = new System.Numerics.Vector3[vertices];
        var uv = new System.Numerics.Vector2[vertices];
        var colors = new Color[vertices];
        var bones = new byte[vertices];
        var triangles = Enumerable.Range(0, subMeshes).Select(_ => new List<int>()).ToArray();
        int at = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.Normals is null || p.Normals.Length != p.VertexCount) p.RecalculateNormals();
            p.Vertices.CopyTo(v, at);
            p.Normals!.CopyTo(n, at);
            if (p.UV is { } u && u.Length == p.VertexCount) u.CopyTo(uv, at);
            if (p.Colors is { } c && c.Length == p.VertexCount) c.CopyTo(colors, at);
            else Array.Fill(colors, Color.White, at, p.VertexCount);
            Array.Fill(bones, (byte)i, at, p.VertexCount);
            for (int s = 0; s < p.SubMeshCount; s++)
                foreach (int index in p.GetTriangles(s)) triangles[s].Add(index + at);
            at += p.VertexCount;
        }
        var mesh = new Mesh(name) { Vertices = v, Normals = n, UV = uv, Colors = colors, BoneIndices = bones, SubMeshCount = subMeshes };
        for (int s = 0; s < subMeshes; s++) mesh.SetTriangles(triangles[s].ToArray(), s);
        return mesh;
    }
}
