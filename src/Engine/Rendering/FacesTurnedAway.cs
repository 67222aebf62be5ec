using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Finds the triangles of a mesh whose front faces away from every point of a box of viewpoints. Seen from anywhere
/// in the box such a triangle is a back face, which the GPU would shade the corners of, clip and only then cull: for
/// scenery that the cameras only ever see from within a known region, leaving it out keeps the picture as it is.
/// The eye is in front of a face's plane somewhere in the box exactly when one of the box's eight corners is, so
/// only the corners are tried.
/// </summary>
static class FacesTurnedAway
{
    /// <summary>How far behind its plane (in world units) every corner must be before a face counts as turned away.</summary>
    const float Margin = 1e-3f;

    /// <summary>Takes the triangles turned away from all of <paramref name="viewpoints"/> out of <paramref name="subMeshes"/>.</summary>
    public static void LeaveOut(List<Vector3> vertices, List<List<int>> subMeshes, Bounds viewpoints)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Vector3 min = viewpoints.Min, max = viewpoints.Max;
        for (int k = 0; k < 8; k++)
            corners[k] = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
        foreach (var list in subMeshes)
        {
            int kept = 0;
            for (int i = 0; i + 2 < list.Count; i += 3)
            {
                int a = list[i], b = list[i + 1], c = list[i + 2];
                if (TurnedAway(vertices[a], vertices[b], vertices[c], corners)) continue;
                list[kept++] = a;
                list[kept++] = b;
                list[kept++] = c;
            }
            list.RemoveRange(kept, list.Count - kept);
        }
    }

    static bool TurnedAway(Vector3 a, Vector3 b, Vector3 c, ReadOnlySpan<Vector3> corners)
    {
        var cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        // A face with no area has no side to turn away: leave it to the GPU.
        if (!(length > 1e-12f)) return false;
        var front = cross / length;
        foreach (var eye in corners)
            if (Vector3.Dot(front, eye - a) > -Margin) return false;
        return true;
    }
}
