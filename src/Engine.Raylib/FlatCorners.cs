using System.Buffers;
using System.Numerics;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Lets flat-shaded faces share their corners. A faceted mesh gives each face corners of its own, because the
/// corners carry the face's normal and colour, so the vertex stage runs about three times per triangle. Drawn with
/// flat colours, only a triangle's last corner (GL's provoking vertex) carries the face's light and colour, and its
/// other two corners can be any vertex at the same place with the same texture coordinate. Each face is turned (its
/// winding kept) so that its last corner is one that already carries its normal and colour where one exists, and
/// its other corners reuse vertices already placed there: a faceted countryside needs about one vertex a triangle.
/// Triangles whose corners differ in normal or colour are smooth and kept apart as they are.
/// </summary>
internal sealed class FlatCorners(Vector3[] positions, Vector3[] normals, Vector2[]? uv, Color[]? colours)
{
    /// <summary>A sub-mesh with smooth triangles too is drawn in two parts; below this saving, in one.</summary>
    const int MinSavedVertices = 256;

    readonly Dictionary<(Vector3, Vector2), int> places = new();
    readonly Dictionary<(int Place, int Normal, uint Colour), int> carriers = new();
    readonly List<int> faceted = new(), smooth = new();
    // Per place: the first vertex used there (-1: none yet).
    readonly List<int> placeVertex = new();

    /// <summary>
    /// The sub-mesh's flat-shaded triangles with their corners shared (the face's colour and normal on each one's
    /// last corner), and its other triangles as they were; no flat triangles when sharing would not pay.
    /// The lists are reused by the next call.
    /// </summary>
    public (List<int> Faceted, List<int> Smooth) Split(int[] tris)
    {
        faceted.Clear();
        smooth.Clear();
        places.Clear();
        carriers.Clear();
        placeVertex.Clear();
        var placeOf = ArrayPool<int>.Shared.Rent(Math.Max(1, positions.Length));
        var used = ArrayPool<bool>.Shared.Rent(Math.Max(1, positions.Length));
        Array.Fill(placeOf, -1, 0, positions.Length);
        Array.Clear(used, 0, positions.Length);
        int before = 0, after = 0;
        try
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= positions.Length || (uint)b >= positions.Length || (uint)c >= positions.Length) continue;
                int normal = Packed(normals[a]);
                uint colour = Colour(a);
                if (Packed(normals[b]) != normal || Packed(normals[c]) != normal || Colour(b) != colour || Colour(c) != colour)
                {
                    smooth.Add(a);
                    smooth.Add(b);
                    smooth.Add(c);
                    continue;
                }
                foreach (int k in (ReadOnlySpan<int>)[a, b, c])
                    if (!used[k])
                    {
                        used[k] = true;
                        before++;
                    }
                int pa = Place(a, placeOf), pb = Place(b, placeOf), pc = Place(c, placeOf);
                // The turn that needs the fewest new vertices: (a b c), (b c a) or (c a b), the last corner carrying the face.
                int best = 0, fewest = int.MaxValue;
                for (int turn = 0; turn < 3; turn++)
                {
                    var (x, y, last) = turn switch { 0 => (pa, pb, pc), 1 => (pb, pc, pa), _ => (pc, pa, pb) };
                    int fresh = (carriers.ContainsKey((last, normal, colour)) ? 0 : 1) + (placeVertex[x] < 0 ? 1 : 0) + (placeVertex[y] < 0 ? 1 : 0);
                    if (fresh < fewest)
                    {
                        fewest = fresh;
                        best = turn;
                    }
                }
                var (first, second, carrier) = best switch { 0 => (a, b, c), 1 => (b, c, a), _ => (c, a, b) };
                faceted.Add(Corner(first, placeOf[first], ref after));
                faceted.Add(Corner(second, placeOf[second], ref after));
                faceted.Add(Carrier(carrier, placeOf[carrier], normal, colour, ref after));
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(placeOf);
            ArrayPool<bool>.Shared.Return(used);
        }
        if (faceted.Count > 0 && (smooth.Count > 0 ? before - after < MinSavedVertices : after >= before))
        {
            faceted.Clear();
            smooth.Clear();
            smooth.AddRange(tris);
        }
        return (faceted, smooth);
    }

    int Place(int vertex, int[] placeOf)
    {
        if (placeOf[vertex] >= 0) return placeOf[vertex];
        var key = (positions[vertex], uv is null ? Vector2.Zero : uv[vertex]);
        if (!places.TryGetValue(key, out int place))
        {
            place = places.Count;
            places.Add(key, place);
            placeVertex.Add(-1);
        }
        return placeOf[vertex] = place;
    }

    /// <summary>A corner whose colour does not count: any vertex already at its place, or itself.</summary>
    int Corner(int vertex, int place, ref int count)
    {
        int there = placeVertex[place];
        return there >= 0 ? there : Use(vertex, place, ref count);
    }

    /// <summary>The face's last corner: a vertex at its place that carries its normal and colour, or itself.</summary>
    int Carrier(int vertex, int place, int normal, uint colour, ref int count) =>
        carriers.TryGetValue((place, normal, colour), out int there) ? there : Use(vertex, place, ref count);

    int Use(int vertex, int place, ref int count)
    {
        count++;
        if (placeVertex[place] < 0) placeVertex[place] = vertex;
        carriers.TryAdd((place, Packed(normals[vertex]), Colour(vertex)), vertex);
        return vertex;
    }

    uint Colour(int vertex)
    {
        if (colours is null) return uint.MaxValue;
        var c = colours[vertex];
        return c.R8 | (uint)c.G8 << 8 | (uint)c.B8 << 16 | (uint)c.A8 << 24;
    }

    /// <summary>The normal as the GPU copy stores it (bytes), so faces that look the same count as the same.</summary>
    static int Packed(Vector3 n) => GpuMesh.Signed(n.X) | GpuMesh.Signed(n.Y) << 8 | GpuMesh.Signed(n.Z) << 16;
}
