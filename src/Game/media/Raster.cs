using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media;

/// <summary>
/// Paints smooth shapes into a texture at start-up. Shapes are signed distances in pixels (negative
/// inside), which gives anti-aliased edges, outlines (grow the shape) and soft shadows for free.
/// Texture space: pixels, origin top left, y down.
/// </summary>
static class Raster
{
    public delegate float Shape(Vector2 p);

    /// <summary>Blends <paramref name="color"/> over the texture where the shape is, within <paramref name="bounds"/> (all of it by default)
    /// and outside <paramref name="hole"/>: pixels whose centre lies in the hole are left alone, for a caller that knows the shape
    /// leaves them untouched or that a later opaque layer covers them whole. <paramref name="softness"/> widens the edge, in pixels.</summary>
    public static void Fill(Texture t, Shape shape, Color color, Rect? bounds = null, float softness = 1f, Rect? hole = null)
    {
        var b = bounds ?? new Rect(0, 0, t.Width, t.Height);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X)), y0 = Math.Max(0, (int)MathF.Floor(b.Y));
        int x1 = Math.Min(t.Width, (int)MathF.Ceiling(b.XMax)), y1 = Math.Min(t.Height, (int)MathF.Ceiling(b.YMax));
        // The hole as the pixels whose centres it holds: columns hx0 to hx1 - 1 of rows hy0 to hy1 - 1.
        int hx0 = 0, hx1 = 0, hy0 = 0, hy1 = 0;
        if (hole is Rect h)
        {
            hx0 = (int)MathF.Ceiling(h.X - 0.5f);
            hx1 = (int)MathF.Floor(h.XMax - 0.5f) + 1;
            hy0 = (int)MathF.Ceiling(h.Y - 0.5f);
            hy1 = (int)MathF.Floor(h.YMax - 0.5f) + 1;
        }
        // An opaque colour at full cover is written as it is (see Blend), its bytes worked out once.
        bool opaque = color.A == 1f;
        byte r = ToByte(color.R), g = ToByte(color.G), bl = ToByte(color.B);
        var px = t.Pixels;
        for (int y = y0; y < y1; y++)
        {
            bool holeRow = y >= hy0 && y < hy1 && hx1 > hx0;
            for (int x = x0; x < x1; x++)
            {
                if (holeRow && x == hx0 && hx1 > x)
                {
                    x = hx1 - 1;
                    continue;
                }
                float coverage = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f)), softness);
                if (coverage == 1f && opaque)
                {
                    int i = (y * t.Width + x) * 4;
                    px[i] = r;
                    px[i + 1] = g;
                    px[i + 2] = bl;
                    px[i + 3] = 255;
                }
                else if (coverage > 0f) Blend(t, x, y, color, coverage);
            }
        }
    }

    /// <summary>Fills every row with a colour from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void VerticalGradient(Texture t, Color top, Color bottom)
    {
        for (int y = 0; y < t.Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, t.Height - 1));
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, c);
        }
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance at the pixel's centre.</summary>
    public static float Coverage(float distance, float softness = 1f) => MathX.Clamp01(0.5f - distance / softness);

    /// <summary>Source-over blending of straight (not premultiplied) colours.</summary>
    public static void Blend(Texture t, int x, int y, Color c, float coverage)
    {
        int i = (y * t.Width + x) * 4;
        var px = t.Pixels;
        float a = c.A * coverage;
        if (a == 1f)
        {
            // Opaque over anything: the sums below come to the colour itself, to the bit (and most painted pixels are these).
            px[i] = ToByte(c.R);
            px[i + 1] = ToByte(c.G);
            px[i + 2] = ToByte(c.B);
            px[i + 3] = 255;
            return;
        }
        float dstA = px[i + 3] / 255f;
        float outA = a + dstA * (1f - a);
        if (outA <= 0f) return;
        float keep = dstA * (1f - a);
        px[i] = ToByte((c.R * a + px[i] / 255f * keep) / outA);
        px[i + 1] = ToByte((c.G * a + px[i + 1] / 255f * keep) / outA);
        px[i + 2] = ToByte((c.B * a + px[i + 2] / 255f * keep) / outA);
        px[i + 3] = ToByte(outA);
    }

    static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);

    // Signed distances.

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A rounded line from a to b (a capsule).</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float h = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return Vector2.Distance(p, a + ab * h) - halfWidth;
    }

    /// <summary>A box with rounded corners, given by its centre and half size.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A triangle with corners a, b, c (either winding).</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        Vector2 pq0 = v0 - e0 * MathX.Clamp01(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0));
        Vector2 pq1 = v1 - e1 * MathX.Clamp01(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1));
        Vector2 pq2 = v2 - e2 * MathX.Clamp01(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2));
        float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var d0 = new Vector2(pq0.LengthSquared(), s * (v0.X * e0.Y - v0.Y * e0.X));
        var d1 = new Vector2(pq1.LengthSquared(), s * (v1.X * e1.Y - v1.Y * e1.X));
        var d2 = new Vector2(pq2.LengthSquared(), s * (v2.X * e2.Y - v2.Y * e2.X));
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }

    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Scaled circle: close enough for soft, round shapes.
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A stroke along a circle from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise
    /// in a y-up frame), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float from, float to, float halfWidth, bool yDown = true)
    {
        var d = p - centre;
        if (yDown) d.Y = -d.Y;
        float angle = MathF.Atan2(d.Y, d.X);
        float span = to - from >= MathF.Tau ? MathF.Tau : Wrap(to - from);
        if (Wrap(angle - from) <= span) return MathF.Abs(d.Length() - radius) - halfWidth;
        var a = new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        var b = new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
        return MathF.Min(Vector2.Distance(d, a), Vector2.Distance(d, b)) - halfWidth;
    }

    static float Wrap(float angle)
    {
        float tau = MathF.Tau;
        angle %= tau;
        return angle < 0 ? angle + tau : angle;
    }
}
