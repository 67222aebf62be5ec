/*
 * Builds each shape in a fresh MeshBuilder: vertices go in first, triangles then refer to them by
 * number, and ToMesh hands back the result, so calls share no state. With positive sizes, the
 * triangles added here list their corners so that the cross product of the first two edges points
 * the way the surface faces; a changed order would turn the face round. Sphere and Capsule only
 * describe rings of latitude and leave the surface to Revolve, while Cylinder and Cone close their
 * ends with AddCap. Around supplies the angle steps for the round shapes, so sides and caps meet
 * at the same points.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Procedural meshes, centred on the origin with y up: box, cylinder, cone, sphere, capsule, plane,
/// and a profile extruded along a path (rails, roads). Vertex colours default to white so the material's colour shows.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// A null size becomes one unit on each axis and a null colour white; Vector3.One cannot be
    /// written as a parameter's default value, so null stands for it.
    /// </summary>
    public static Mesh Box(Vector3? size = null, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size ?? Vector3.One, color ?? Color.White);
        return b.ToMesh("Box");
    }

    /// <summary>A flat grid facing +y, <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int xSegments = 1, int zSegments = 1, Color? color = null)
    {
        // At least one cell each way, which also keeps the divisions for u and v away from zero.
        xSegments = Math.Max(1, xSegments);
        zSegments = Math.Max(1, zSegments);
        var b = new MeshBuilder();
        var c = color ?? Color.White;
        for (int j = 0; j <= zSegments; j++)
            for (int i = 0; i <= xSegments; i++)
            {
                float u = i / (float)xSegments, v = j / (float)zSegments;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v), c);
            }
        // Vertices were added row by row along x, so one step in z is this many numbers further
        // on.
        int row = xSegments + 1;
        for (int j = 0; j < zSegments; j++)
            for (int i = 0; i < xSegments; i++)
            {
                // The cell's corners in order a, +z, +z+x, +x. A plane of one cell has vertices 0
                // to 3 and gets triangles 0,2,3 and 0,3,1, both facing +y.
                int a = j * row + i, bb = (j + 1) * row + i, cc = bb + 1, d = a + 1;
                b.AddTriangle(a, bb, cc);
                b.AddTriangle(a, cc, d);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>An upright cylinder, with caps unless told otherwise (an end hidden inside another part needs none).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24, Color? color = null, bool topCap = true, bool bottomCap = true)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var c = color ?? Color.White;
        float y0 = -height / 2f, y1 = height / 2f;
        // One column more than there are segments: the last stands where the first does but
        // carries u = 1 instead of 0, so the texture does not run backwards across the final
        // segment.
        for (int s = 0; s <= segments; s++)
        {
            var dir = Around(s, segments);
            float u = s / (float)segments;
            b.AddVertex(new Vector3(dir.X * radius, y0, dir.Z * radius), dir, new Vector2(u, 0), c);
            b.AddVertex(new Vector3(dir.X * radius, y1, dir.Z * radius), dir, new Vector2(u, 1), c);
        }
        for (int s = 0; s < segments; s++)
        {
            // Each column added its bottom vertex and then its top one, so bottoms have even
            // numbers and tops odd ones, and the next column is two further on.
            int a = s * 2, top = a + 1, nextTop = a + 3, next = a + 2;
            b.AddTriangle(a, top, nextTop);
            b.AddTriangle(a, nextTop, next);
        }
        if (topCap) AddCap(b, y1, radius, segments, up: true, c);
        if (bottomCap) AddCap(b, y0, radius, segments, up: false, c);
        return b.ToMesh("Cylinder");
    }

    /// <summary>An upright cone: its base circle at -height/2, its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var c = color ?? Color.White;
        float y0 = -height / 2f;
        var tip = new Vector3(0, height / 2f, 0);
        for (int s = 0; s < segments; s++)
        {
            var d0 = Around(s, segments);
            var d1 = Around(s + 1, segments);
            // The direction halfway through this slice, counted in half steps. The tip has no
            // single normal, so each slice has its own tip vertex that faces the way the slice
            // does.
            var mid = Around(s * 2 + 1, segments * 2);
            int i = b.AddVertex(new Vector3(d0.X * radius, y0, d0.Z * radius), SlopeNormal(d0, radius, height), new Vector2(s / (float)segments, 0), c);
            b.AddVertex(tip, SlopeNormal(mid, radius, height), new Vector2((s + 0.5f) / segments, 1), c);
            b.AddVertex(new Vector3(d1.X * radius, y0, d1.Z * radius), SlopeNormal(d1, radius, height), new Vector2((s + 1f) / segments, 0), c);
            b.AddTriangle(i, i + 1, i + 2);
        }
        AddCap(b, y0, radius, segments, up: false, c);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// Rings run evenly from pole to pole in degrees of latitude; with 16 rings, ring 4 lies at -45
    /// and ring 8 on the equator. Fewer than two would leave only the poles, for which Revolve adds
    /// no triangles.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null)
    {
        rings = Math.Max(2, rings);
        var lats = new (float Lat, float Offset)[rings + 1];
        for (int r = 0; r <= rings; r++) lats[r] = (-90f + 180f * r / rings, 0f);
        return Revolve("Sphere", radius, segments, lats, color ?? Color.White);
    }

    /// <summary>An upright capsule: <paramref name="height"/> from end to end, including both half spheres.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16, Color? color = null)
    {
        // Rings for each half sphere; an odd count loses one, so 7 gives 3 per half.
        int half = Math.Max(1, rings / 2);
        // How far each half sphere's centre lies from the origin: 0.5 for radius 0.5 and height 2.
        // A height under twice the radius gives 0, and the shape is then a full sphere of that
        // radius, taller than asked.
        float straight = MathF.Max(0f, height / 2f - radius);
        var lats = new (float Lat, float Offset)[(half + 1) * 2];
        for (int r = 0; r <= half; r++)
        {
            // The lower half ends and the upper half begins at latitude 0, so the equator is
            // listed twice at different offsets, and the band between those two rings is the
            // straight wall.
            lats[r] = (-90f + 90f * r / half, -straight);
            lats[half + 1 + r] = (90f * r / half, straight);
        }
        return Revolve("Capsule", radius, segments, lats, color ?? Color.White);
    }

    /// <summary>
    /// Sweeps a 2D <paramref name="profile"/> along the polyline <paramref name="path"/>. Profile points are
    /// (across to the right, up) in the path's frame; each profile edge faces to the right of its direction,
    /// so a closed profile listed counter-clockwise faces outwards. Texture u runs along the profile and v
    /// along the path, both in world units. Corners are mitred so the profile keeps its width.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> profile, bool closedProfile = true,
        bool closedPath = false, Color? color = null)
    {
        if (path.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(path));
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        var c = color ?? Color.White;
        int n = path.Count;
        // A closed path repeats its first point as an extra ring, so that v can run on to the full
        // length there instead of jumping back to 0.
        int rings = closedPath ? n + 1 : n;
        var origins = new Vector3[rings];
        var rights = new Vector3[rings];
        var ups = new Vector3[rings];
        var along = new float[rings];
        var lastRight = Vector3.UnitX;
        for (int k = 0; k < rings; k++)
        {
            int i = k % n;
            var p = path[i];
            Vector3 inDir = Vector3.Zero, outDir = Vector3.Zero;
            // An open path's first point has no incoming direction and its last no outgoing one.
            // These stay zero, as they do between two points at the same place, and the sum below
            // then follows the other direction alone.
            if (closedPath || i > 0) inDir = SafeNormalize(p - path[(i - 1 + n) % n]);
            if (closedPath || i < n - 1) outDir = SafeNormalize(path[(i + 1) % n] - p);
            var tangent = SafeNormalize(inDir + outDir);
            // A path that doubles straight back has directions that cancel out; the outgoing one
            // is taken then.
            if (tangent == Vector3.Zero) tangent = outDir != Vector3.Zero ? outDir : inDir;
            var right = Vector3.Cross(Vector3.UnitY, tangent);
            // Where the path runs straight up or down, the cross product with the up axis
            // vanishes, so the previous point's right is kept, or +x at the start.
            right = right.LengthSquared() < 1e-10f ? lastRight : Vector3.Normalize(right);
            lastRight = right;
            var up = Vector3.Cross(tangent, right);
            // Mitre: widen across the corner so that straight parts keep the profile's width.
            var segment = inDir != Vector3.Zero ? inDir : outDir;
            // Cosine of half the turn: 0.71 at a right-angled corner, which widens the profile
            // 1.41 times. The floor of 0.35 limits the widening to about 2.9 times, since a near
            // reversal would otherwise throw out a long spike.
            float cos = MathF.Max(0.35f, Vector3.Dot(tangent, segment));
            origins[k] = p;
            rights[k] = right / cos;
            ups[k] = up;
            along[k] = k == 0 ? 0f : along[k - 1] + Vector3.Distance(p, path[(k - 1) % n]);
        }

        var b = new MeshBuilder();
        int edges = closedProfile ? profile.Count : profile.Count - 1;
        float across = 0f;
        for (int e = 0; e < edges; e++)
        {
            var p0 = profile[e];
            var p1 = profile[(e + 1) % profile.Count];
            var d = p1 - p0;
            float len = d.Length();
            // The edge's direction turned a quarter to the right: an edge going up, (0, 1), faces
            // (1, 0). An edge without length takes straight up, to avoid dividing by zero.
            var n2 = len > 1e-8f ? new Vector2(d.Y, -d.X) / len : Vector2.UnitY;
            // Each profile edge has its own strip of vertices, two per ring, so neighbouring edges
            // keep separate normals and the profile's corners stay sharp.
            int first = b.VertexCount;
            for (int k = 0; k < rings; k++)
            {
                // The mitre's widening is taken out of the right vector first, or normals at
                // corners would lean sideways.
                var normal = SafeNormalize(Vector3.Normalize(rights[k]) * n2.X + ups[k] * n2.Y);
                b.AddVertex(origins[k] + rights[k] * p0.X + ups[k] * p0.Y, normal, new Vector2(across, along[k]), c);
                b.AddVertex(origins[k] + rights[k] * p1.X + ups[k] * p1.Y, normal, new Vector2(across + len, along[k]), c);
            }
            for (int k = 0; k < rings - 1; k++)
            {
                int a = first + k * 2, bb = a + 1, cc = a + 3, dd = a + 2;
                b.AddTriangle(a, bb, dd);
                b.AddTriangle(bb, cc, dd);
            }
            across += len;
        }
        return b.ToMesh("Extrusion");
    }

    /// <summary>
    /// Turns a list of rings, ordered from bottom to top, into a round surface. A ring's offset
    /// moves its vertices up or down but leaves the normals alone, so both ends of a capsule's wall
    /// face level outwards. Texture v goes by ring number, not by height.
    /// </summary>
    static Mesh Revolve(string name, float radius, int segments, (float Lat, float Offset)[] lats, Color c)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        int row = segments + 1;
        for (int r = 0; r < lats.Length; r++)
        {
            float phi = lats[r].Lat * MathX.Deg2Rad;
            float cp = MathF.Cos(phi), sp = MathF.Sin(phi);
            for (int s = 0; s <= segments; s++)
            {
                var dir = Around(s, segments);
                var normal = new Vector3(dir.X * cp, sp, dir.Z * cp);
                var pos = normal * radius + new Vector3(0, lats[r].Offset, 0);
                b.AddVertex(pos, normal, new Vector2(s / (float)segments, r / (float)(lats.Length - 1)), c);
            }
        }
        for (int r = 0; r < lats.Length - 1; r++)
        {
            // At a pole a whole row of vertices shares one place, so one of the two triangles of
            // each quad has no area and is left out. The tests need the first and last latitudes
            // to be exactly -90 and 90.
            bool bottomPole = lats[r].Lat <= -90f, topPole = lats[r + 1].Lat >= 90f;
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, top = a + row, topNext = top + 1, next = a + 1;
                if (!topPole) b.AddTriangle(a, top, topNext);
                if (!bottomPole) b.AddTriangle(a, topNext, next);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Adds a flat disc with its own centre and rim vertices, since the side's rim vertices face
    /// outwards rather than up or down. The texture's middle lies at the centre and the rim touches
    /// its edges.
    /// </summary>
    static void AddCap(MeshBuilder b, float y, float radius, int segments, bool up, Color c)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), c);
        for (int s = 0; s <= segments; s++)
        {
            var d = Around(s, segments);
            b.AddVertex(new Vector3(d.X * radius, y, d.Z * radius), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f), c);
        }
        for (int s = 0; s < segments; s++)
        {
            int p0 = center + 1 + s, p1 = p0 + 1;
            // Angles grow from +x toward +z, which is anticlockwise seen from above.
            if (up) b.AddTriangle(center, p1, p0);
            else b.AddTriangle(center, p0, p1);
        }
    }

    /// <summary>Unit direction in the xz plane at step <paramref name="s"/> of <paramref name="count"/> around, from +x toward +z.</summary>
    static Vector3 Around(int s, int count)
    {
        float a = MathF.Tau * s / count;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>
    /// The side rises by height while it goes in by radius, so its normal goes out by height and up
    /// by radius: radius 0.5 and height 1 give about 0.89 out and 0.45 up.
    /// </summary>
    static Vector3 SlopeNormal(Vector3 dir, float radius, float height) =>
        Vector3.Normalize(new Vector3(dir.X * height, radius, dir.Z * height));

    /// <summary>
    /// Gives zero, not NaN, for a vector too short to have a direction; Extrude compares with zero
    /// to tell when a direction is missing.
    /// </summary>
    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.Zero;
}
