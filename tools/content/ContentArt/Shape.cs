using System.Numerics;

namespace LittleLoco.ContentArt;

/// <summary>A signed distance in a picture's unit space: negative inside, positive outside.</summary>
delegate float Shape(Vector2 p);

/// <summary>The shapes the pictures are built from, and ways to combine them.</summary>
static class Shapes
{
    public static Shape Circle(float x, float y, float r) => p => Vector2.Distance(p, new Vector2(x, y)) - r;

    public static Shape Ellipse(float x, float y, float rx, float ry) => p =>
    {
        var q = new Vector2((p.X - x) / rx, (p.Y - y) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    public static Shape Box(float x, float y, float w, float h, float radius = 0f) => p =>
    {
        var half = new Vector2(w, h) * 0.5f;
        var q = Vector2.Abs(p - new Vector2(x, y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A thick line from (ax, ay) to (bx, by) with round ends.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float width) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width * 0.5f;
    };

    /// <summary>A convex polygon, corners in either winding order.</summary>
    public static Shape Polygon(params Vector2[] corners) => p =>
    {
        float inside = float.MinValue, edge = float.MaxValue;
        float winding = Cross(corners[1] - corners[0], corners[2] - corners[1]) > 0 ? 1f : -1f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var ab = b - a;
            inside = MathF.Max(inside, -winding * Cross(ab, p - a) / ab.Length());
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            edge = MathF.Min(edge, Vector2.Distance(p, a + ab * t));
        }
        return inside > 0 ? edge : -edge;
    };

    public static Shape Star(float x, float y, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = MathF.PI * i / points - MathF.PI / 2f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(x + r * MathF.Cos(angle), y + r * MathF.Sin(angle));
        }
        // A star is not convex: it is the union of its centre and its points.
        var centre = Polygon(corners.Where((_, i) => i % 2 == 1).ToArray());
        var tips = Enumerable.Range(0, points).Select(i =>
            Polygon(corners[(2 * i + corners.Length - 1) % corners.Length], corners[2 * i], corners[2 * i + 1], new Vector2(x, y))).ToArray();
        return p => tips.Aggregate(centre(p), (d, tip) => MathF.Min(d, tip(p)));
    }

    public static Shape Minus(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Within(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
