using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Lets flat-shaded faces share their corners. A faceted mesh gives each face corners of its own, because the
/// corners carry the face's normal and colour, so the vertex stage runs about three times per triangle. Drawn with
/// flat colours, only a triangle's last corner (GL's provoking vertex) carries the face's light and colour, and its
/// other two corners can be any vertex at the same place with the same texture coordinate. So each face is turned
/// (its winding kept) to end on a corner that carries its normal and colour: one that already does, or a shared
/// corner no face has claimed yet, which then takes on this face's. A faceted countryside then needs well under two
/// vertices a triangle. Triangles whose corners differ in normal or colour are smooth and kept apart as they are.
/// </summary>
internal sealed class FlatCorners(Vector3[] positions, Vector3[] normals, Vector2[]? uv, Color[]? colours)
{
    /// <summary>A sub-mesh with smooth triangles too is drawn in two parts; below this saving, in one.</summary>
    const int MinSavedVertices = 256;

    readonly Dictionary<(Vector3, Vector2), int> places = new();
    // A shared corner that carries a face's normal and colour, by its place and the two.
    readonly Dictionary<(int Place, int Normal, uint Colour), int> carriers = new();
    // Per place: a corner there (-1: none yet), and the corners there that no face has claimed.
    readonly List<int> cornerAt = new();
    readonly List<List<int>> unclaimedAt = new();
    // Per shared corner: the source vertex whose values it takes.
    readonly List<int> source = new();
    readonly List<int> faceted = new(), smooth = new();

    /// <summary>
    /// The sub-mesh's flat-shaded triangles with their corners shared (as source vertex numbers, the face's colour
    /// and normal on each one's last corner), and its other triangles as they were; no flat triangles when sharing
    /// would not pay. The lists are reused by the next call.
    /// </summary>
    public (List<int> Faceted, List<int> Smooth) Split(int[] tris)
    {
        faceted.Clear();
        smooth.Clear();
        places.Clear();
        carriers.Clear();
        cornerAt.Clear();
        foreach (var waiting in unclaimedAt) waiting.Clear();
        source.Clear();
        var placeOf = ArrayPool<int>.Shared.Rent(Math.Max(1, positions.Length));
        var used = ArrayPool<bool>.Shared.Rent(Math.Max(1, positions.Length));
        Array.Fill(placeOf, -1, 0, positions.Length);
        Array.Clear(used, 0, positions.Length);
        int before = 0;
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
                // The turn that needs the fewest new corners: (a b c), (b c a) or (c a b), the last corner carrying the face.
                int best = 0, fewest = int.MaxValue;
                for (int turn = 0; turn < 3; turn++)
                {
                    var (x, y, last) = turn switch { 0 => (pa, pb, pc), 1 => (pb, pc, pa), _ => (pc, pa, pb) };
                    bool carried = carriers.ContainsKey((last, normal, colour)) || unclaimedAt[last].Count > 0;
                    int fresh = (carried ? 0 : 1) + (cornerAt[x] < 0 ? 1 : 0) + (cornerAt[y] < 0 && y != x ? 1 : 0);
                    if (fresh < fewest)
                    {
                        fewest = fresh;
                        best = turn;
                    }
                }
                var (first, second, carrier) = best switch { 0 => (a, b, c), 1 => (b, c, a), _ => (c, a, b) };
                // The carrier first, so that a corner it makes at a new place is not taken for a plain one.
                int last3 = Carrier(carrier, placeOf[carrier], normal, colour);
                int one = Corner(first, placeOf[first]), two = Corner(second, placeOf[second]);
                faceted.Add(one);
                faceted.Add(two);
                faceted.Add(last3);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(placeOf);
            ArrayPool<bool>.Shared.Return(used);
        }
        int after = source.Count;
        if (faceted.Count > 0 && (smooth.Count > 0 ? before - after < MinSavedVertices : after >= before))
        {
            faceted.Clear();
            smooth.Clear();
            smooth.AddRange(tris);
        }
        // Shared corners become the source vertices whose values they took.
        var list = CollectionsMarshal.AsSpan(faceted);
        for (int i = 0; i < list.Length; i++) list[i] = source[list[i]];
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
            cornerAt.Add(-1);
            if (unclaimedAt.Count == place) unclaimedAt.Add([]);
        }
        return placeOf[vertex] = place;
    }

    /// <summary>A corner whose values do not count: any corner already at its place, or a new one nobody has claimed.</summary>
    int Corner(int vertex, int place)
    {
        if (cornerAt[place] >= 0) return cornerAt[place];
        int made = New(vertex, place);
        unclaimedAt[place].Add(made);
        return made;
    }

    /// <summary>The face's last corner: one at its place that carries its normal and colour, one nobody has claimed
    /// (it takes them on), or a new one.</summary>
    int Carrier(int vertex, int place, int normal, uint colour)
    {
        var key = (place, normal, colour);
        if (carriers.TryGetValue(key, out int there)) return there;
        var unclaimed = unclaimedAt[place];
        int corner;
        if (unclaimed.Count > 0)
        {
            corner = unclaimed[^1];
            unclaimed.RemoveAt(unclaimed.Count - 1);
            source[corner] = vertex;
        }
        else corner = New(vertex, place);
        carriers.Add(key, corner);
        return corner;
    }

    int New(int vertex, int place)
    {
        source.Add(vertex);
        if (cornerAt[place] < 0) cornerAt[place] = source.Count - 1;
        return source.Count - 1;
    }

    uint Colour(int vertex)
    {
        if (colours is null) return uint.MaxValue;
        var c = colours[vertex];
        return c.R8 | (uint)c.G8 << 8 | (uint)c.B8 << 16 | (uint)c.A8 << 24;
    }

    /// <summary>The normal as the GPU copy stores it (bytes), so faces that look the same count as the same.</summary>
    static int Packed(Vector3 n) => PackedMesh.Piece.Signed(n.X) | PackedMesh.Piece.Signed(n.Y) << 8 | PackedMesh.Piece.Signed(n.Z) << 16;
}
