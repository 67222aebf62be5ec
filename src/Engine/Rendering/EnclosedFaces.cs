using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Finds the triangles of a mesh that lie wholly inside another of its closed pieces, where no eye outside the
/// pieces can see them. A piece is closed when each of its edges (corners compared by place) joins exactly two of
/// its faces, running opposite ways. A point behind the plane of every face of a closed piece is inside it, and so
/// is a triangle whose three corners are: the first surface a ray from outside meets on its way to such a triangle
/// belongs to a face that is itself not inside any piece, so that face is kept and hides it.
/// </summary>
static class EnclosedFaces
{
    /// <summary>How far inside (in parts of the piece's size) a corner must be, so a face touching the surface stays.</summary>
    const float Margin = 1e-3f;

    /// <summary>Takes the enclosed triangles out of <paramref name="subMeshes"/>; the vertices stay as they are.</summary>
    public static void LeaveOut(List<Vector3> vertices, List<Vector3> normals, List<List<int>> subMeshes, List<int> pieceStarts)
    {
        if (pieceStarts.Count < 2) return;
        var solids = new List<Solid>();
        for (int p = 0; p < pieceStarts.Count; p++)
        {
            int from = pieceStarts[p], to = p + 1 < pieceStarts.Count ? pieceStarts[p + 1] : vertices.Count;
            if (Solid.Of(p, from, to, vertices, normals, subMeshes) is { } solid) solids.Add(solid);
        }
        if (solids.Count == 0) return;
        foreach (var list in subMeshes)
        {
            int kept = 0;
            for (int i = 0; i + 2 < list.Count; i += 3)
            {
                int a = list[i], b = list[i + 1], c = list[i + 2];
                int piece = PieceOf(a, pieceStarts);
                bool hidden = false;
                foreach (var s in solids)
                {
                    if (s.Piece != piece && s.Holds(vertices[a]) && s.Holds(vertices[b]) && s.Holds(vertices[c]))
                    {
                        hidden = true;
                        break;
                    }
                }
                if (hidden) continue;
                list[kept++] = a;
                list[kept++] = b;
                list[kept++] = c;
            }
            list.RemoveRange(kept, list.Count - kept);
        }
    }

    static int PieceOf(int vertex, List<int> pieceStarts)
    {
        int at = pieceStarts.BinarySearch(vertex);
        return at >= 0 ? at : ~at - 1;
    }

    sealed class Solid(int piece, Vector4[] planes, Vector3 min, Vector3 max)
    {
        public int Piece { get; } = piece;

        public bool Holds(Vector3 p)
        {
            if (p.X < min.X || p.Y < min.Y || p.Z < min.Z || p.X > max.X || p.Y > max.Y || p.Z > max.Z) return false;
            foreach (var plane in planes)
                if (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), p) + plane.W > 0f) return false;
            return true;
        }

        /// <summary>The piece of vertices [<paramref name="from"/>, <paramref name="to"/>) as a solid, or null when it is not closed.</summary>
        public static Solid? Of(int piece, int from, int to, List<Vector3> vertices, List<Vector3> normals, List<List<int>> subMeshes)
        {
            if (to - from < 4) return null;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = from; i < to; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            float size = MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z));
            if (size <= 0f) return null;
            float snap = size * 1e-5f, margin = size * Margin;
            (long, long, long) Key(Vector3 v) => ((long)MathF.Round(v.X / snap), (long)MathF.Round(v.Y / snap), (long)MathF.Round(v.Z / snap));

            // Each directed edge once, and its reverse for every one: closed and consistently wound.
            var edges = new Dictionary<((long, long, long), (long, long, long)), int>();
            var planes = new List<Vector4>();
            foreach (var list in subMeshes)
            {
                for (int i = 0; i + 2 < list.Count; i += 3)
                {
                    int a = list[i], b = list[i + 1], c = list[i + 2];
                    if (a < from || a >= to) continue;
                    if (b < from || b >= to || c < from || c >= to) return null;
                    var ka = Key(vertices[a]);
                    var kb = Key(vertices[b]);
                    var kc = Key(vertices[c]);
                    if (ka == kb || kb == kc || kc == ka) continue; // no area: no edges of its own, no plane
                    foreach (var edge in new[] { (ka, kb), (kb, kc), (kc, ka) })
                    {
                        edges.TryGetValue(edge, out int n);
                        edges[edge] = n + 1;
                    }
                    var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                    if (normal.LengthSquared() < 1e-30f) continue;
                    normal = Vector3.Normalize(normal);
                    // Outwards, as the vertex normals point.
                    if (Vector3.Dot(normal, normals[a] + normals[b] + normals[c]) < 0f) normal = -normal;
                    planes.Add(new Vector4(normal, -Vector3.Dot(normal, vertices[a]) + margin));
                }
            }
            if (planes.Count < 4) return null;
            foreach (var (edge, count) in edges)
                if (count != 1 || !edges.TryGetValue((edge.Item2, edge.Item1), out int back) || back != 1) return null;
            return new Solid(piece, planes.ToArray(), min, max);
        }
    }
}
