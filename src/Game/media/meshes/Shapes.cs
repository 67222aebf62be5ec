using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// Low-poly building blocks added to a <see cref="MeshBuilder"/>: flat-shaded faces that are turned to face
/// the way they are told (so no piece ever shows its inside), boxes, cylinders and cones between two points,
/// and faceted balls.
/// </summary>
public static class Shapes
{
    /// <summary>A flat triangle whose front faces <paramref name="outward"/>.</summary>
    public static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f) (p1, p2) = (p2, p1);
        b.AddTriangle(p0, p1, p2, color);
    }

    /// <summary>A flat quad over corners in order round its edge, its front facing <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
        {
            (p1, p3) = (p3, p1);
        }
        b.AddQuad(p0, p1, p2, p3, color);
    }

    /// <summary>A flat quad whose front faces away from <paramref name="inside"/>, a point behind it.</summary>
    public static void QuadAway(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 inside) =>
        Quad(b, p0, p1, p2, p3, color, (p0 + p1 + p2 + p3) / 4f - inside);

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color) => b.AddBox(centre, size, color);

    /// <summary>A box turned by <paramref name="yawDegrees"/> about the vertical through its centre.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color, float yawDegrees)
    {
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationY(yawDegrees * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(centre) * saved;
        b.AddBox(Vector3.Zero, size, color);
        b.Transform = saved;
    }

    /// <summary>A box placed by a matrix (row vectors).</summary>
    public static void Box(MeshBuilder b, Matrix4x4 place, Vector3 size, Color color)
    {
        var saved = b.Transform;
        b.Transform = place * saved;
        b.AddBox(Vector3.Zero, size, color);
        b.Transform = saved;
    }

    /// <summary>The faces of a box, by the side they face in the box's own space.</summary>
    [Flags]
    public enum BoxFaces { None = 0, Front = 1, Back = 2, Left = 4, Right = 8, Top = 16, Bottom = 32, All = 63 }

    /// <summary>
    /// Some faces of a box placed by a matrix (row vectors), each as <see cref="MeshBuilder.AddBox"/> makes it: for
    /// boxes with faces that can never be seen (buried, or inside a neighbour) or that are under a pixel far away.
    /// Front is -z, back +z, left -x, right +x.
    /// </summary>
    public static void Box(MeshBuilder b, Matrix4x4 place, Vector3 size, Color color, BoxFaces faces)
    {
        var saved = b.Transform;
        b.Transform = place * saved;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        if (faces.HasFlag(BoxFaces.Front)) b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);
        if (faces.HasFlag(BoxFaces.Back)) b.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);
        if (faces.HasFlag(BoxFaces.Left)) b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
        if (faces.HasFlag(BoxFaces.Right)) b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);
        if (faces.HasFlag(BoxFaces.Top)) b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        if (faces.HasFlag(BoxFaces.Bottom)) b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
        b.Transform = saved;
    }

    /// <summary>The ends of a cylinder that get a cap: an end inside something else (an axle in its wheel) needs none.</summary>
    [Flags]
    public enum Ends { None = 0, From = 1, To = 2, Both = 3 }

    /// <summary>A frustum from <paramref name="from"/> (radius r0) to <paramref name="to"/> (radius r1), with caps on
    /// <paramref name="caps"/>; <paramref name="smooth"/> shades the side round instead of faceted.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments, Color color,
        bool smooth = false, Ends caps = Ends.Both)
    {
        var dir = Vector3.Normalize(to - from);
        var (u, v) = Frame(dir);
        Vector3 Around(int i)
        {
            float a = MathF.Tau * i / segments;
            return u * MathF.Cos(a) + v * MathF.Sin(a);
        }
        for (int i = 0; i < segments; i++)
        {
            Vector3 n0 = Around(i), n1 = Around(i + 1);
            Vector3 a0 = from + n0 * r0, a1 = from + n1 * r0, b0 = to + n0 * r1, b1 = to + n1 * r1;
            var outward = n0 + n1;
            if (!smooth)
            {
                // A pointed end closes the side face to a triangle: only the quad's half that has an area, wound
                // as the quad would have it (a cone's sides have always faced in, and the trees are drawn so).
                if (r1 == 0f) b.AddTriangle(a0, b1, a1, color);
                else Quad(b, a0, b0, b1, a1, color, outward);
                continue;
            }
            bool turned = Vector3.Dot(Vector3.Cross(b0 - a0, b1 - a0), outward) < 0f;
            int q = b.VertexCount;
            if (!turned)
            {
                b.AddVertex(a0, n0, Vector2.Zero, color);
                b.AddVertex(b0, n0, Vector2.Zero, color);
                b.AddVertex(b1, n1, Vector2.Zero, color);
                b.AddVertex(a1, n1, Vector2.Zero, color);
            }
            else
            {
                b.AddVertex(a0, n0, Vector2.Zero, color);
                b.AddVertex(a1, n1, Vector2.Zero, color);
                b.AddVertex(b1, n1, Vector2.Zero, color);
                b.AddVertex(b0, n0, Vector2.Zero, color);
            }
            b.AddTriangle(q, q + 1, q + 2);
            b.AddTriangle(q, q + 2, q + 3);
        }
        if (caps == Ends.None) return;
        for (int i = 0; i < segments; i++)
        {
            if (r0 > 0f && caps.HasFlag(Ends.From)) Tri(b, from, from + Around(i) * r0, from + Around(i + 1) * r0, color, -dir);
            if (r1 > 0f && caps.HasFlag(Ends.To)) Tri(b, to, to + Around(i) * r1, to + Around(i + 1) * r1, color, dir);
        }
    }

    /// <summary>A cone from a base circle round <paramref name="baseCentre"/> up to <paramref name="tip"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 baseCentre, Vector3 tip, float radius, int segments, Color color) =>
        Cylinder(b, baseCentre, tip, radius, 0f, segments, color);

    /// <summary>A faceted ball: an octahedron split <paramref name="detail"/> times (once by default), pushed out to
    /// the sphere and squashed by <paramref name="scale"/>.</summary>
    public static void Ball(MeshBuilder b, Vector3 centre, Vector3 scale, Color color, int detail = 1) =>
        Ball(b, centre, scale, color, detail, []);

    /// <summary>
    /// A ball as above, leaving out the faces that lie wholly inside one of <paramref name="hiders"/> (balls of
    /// this shape drawn with it, where the face can never be seen): a cluster of balls costs only its outside.
    /// </summary>
    public static void Ball(MeshBuilder b, Vector3 centre, Vector3 scale, Color color, int detail, ReadOnlySpan<Blob> hiders)
    {
        Span<Vector3> corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        ReadOnlySpan<int> faces = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3];
        for (int f = 0; f < faces.Length; f += 3)
            Split(b, corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], detail, centre, scale, color, hiders);
    }

    /// <summary>A ball of <see cref="Ball(MeshBuilder, Vector3, Vector3, Color, int)"/> that hides what lies inside it.</summary>
    public readonly record struct Blob(Vector3 Centre, Vector3 Scale, int Detail = 1)
    {
        /// <summary>True when <paramref name="p"/> is inside the ball's faces, a little in from each: the ball is convex,
        /// so a triangle whose corners it holds lies wholly inside it.</summary>
        public bool Holds(Vector3 p)
        {
            var planes = FacePlanes(Detail);
            if (planes.Length == 0) return false;
            var q = (p - Centre) / Scale;
            foreach (var face in planes)
                if (Vector3.Dot(face.Normal, q) > face.Distance * 0.999f) return false;
            return true;
        }
    }

    /// <summary>A face's plane: its outward normal and its distance from the middle.</summary>
    readonly record struct FacePlane(Vector3 Normal, float Distance);

    // The faces of a unit ball of each detail (none for finer ones: they hide nothing).
    static FacePlane[] FacePlanes(int detail) => detail switch { 0 => Planes0, 1 => Planes1, _ => [] };

    static readonly FacePlane[] Planes0 = MakePlanes(0), Planes1 = MakePlanes(1);

    static FacePlane[] MakePlanes(int detail)
    {
        var b = new MeshBuilder();
        Ball(b, Vector3.Zero, Vector3.One, Color.White, detail, []);
        var mesh = b.ToMesh();
        var v = mesh.Vertices;
        var planes = new FacePlane[mesh.Triangles.Length / 3];
        for (int i = 0; i < planes.Length; i++)
        {
            var a = v[mesh.Triangles[3 * i]];
            var n = MeshBuilder.FaceNormal(a, v[mesh.Triangles[3 * i + 1]], v[mesh.Triangles[3 * i + 2]]);
            planes[i] = new FacePlane(n, Vector3.Dot(n, a));
        }
        return planes;
    }

    static void Split(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, int depth, Vector3 centre, Vector3 scale, Color color, ReadOnlySpan<Blob> hiders)
    {
        if (depth == 0)
        {
            var pa = centre + a * scale;
            var pc = centre + c * scale;
            var pd = centre + d * scale;
            foreach (var h in hiders)
                if (h.Holds(pa) && h.Holds(pc) && h.Holds(pd)) return;
            Tri(b, pa, pc, pd, color, (pa + pc + pd) / 3f - centre);
            return;
        }
        var ac = Vector3.Normalize(a + c);
        var cd = Vector3.Normalize(c + d);
        var da = Vector3.Normalize(d + a);
        Split(b, a, ac, da, depth - 1, centre, scale, color, hiders);
        Split(b, ac, c, cd, depth - 1, centre, scale, color, hiders);
        Split(b, da, cd, d, depth - 1, centre, scale, color, hiders);
        Split(b, ac, cd, da, depth - 1, centre, scale, color, hiders);
    }

    /// <summary>Two unit directions at right angles to <paramref name="dir"/> and to each other.</summary>
    public static (Vector3 U, Vector3 V) Frame(Vector3 dir)
    {
        var helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, dir));
        var v = Vector3.Cross(dir, u);
        return (u, v);
    }
}
