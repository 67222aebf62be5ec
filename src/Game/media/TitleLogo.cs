using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>
/// The English picture logo, "Little Loco" in chunky rainbow letters with a white and a navy rim,
/// a glossy shine and a soft shadow, painted from strokes (no font needed). Made once per run.
/// </summary>
static class TitleLogo
{
    public const int Width = 1024;
    public const int Height = 200;

    const float Em = 134f;          // pixels per em
    const float Stroke = 0.095f;    // half width of a letter's stroke, in em
    const float WhiteRim = 0.06f;
    const float NavyRim = 0.035f;
    const float Spacing = 2f * (Stroke + WhiteRim) + 0.02f; // fills never touch; the rims may
    const string Text = "Little Loco";

    static readonly MadeOnce<Texture> Made = new(Paint);

    /// <summary>The letters' colours, in order; the written titles of other languages use them too.</summary>
    public static readonly Color[] Rainbow = [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple];

    /// <summary>The logo; painted on first use (or ahead, on another thread, by <see cref="TitleMedia.MakeAhead"/>).</summary>
    public static Texture Texture => Made.Value;

    // A letter's strokes in em units, y up, baseline at 0, from x = 0: a line, an arc or a dot.
    readonly record struct Stroke2(Vector2 A, Vector2 B, float ArcRadius = 0f, float ArcFrom = 0f, float ArcTo = 0f, float DotRadius = 0f);

    sealed record Glyph(float Advance, Stroke2[] Strokes);

    static Stroke2 Line(float ax, float ay, float bx, float by) => new(new(ax, ay), new(bx, by));
    static Stroke2 Arc(float cx, float cy, float r, float fromDeg, float toDeg) =>
        new(new(cx, cy), default, r, fromDeg * MathF.PI / 180f, toDeg * MathF.PI / 180f);
    static Stroke2 Dot(float cx, float cy, float r) => new(new(cx, cy), default, DotRadius: r);

    static Glyph For(char c) => c switch
    {
        'L' => new(0.42f, [Line(0, 0.8f, 0, 0), Line(0, 0, 0.42f, 0)]),
        'i' => new(0f, [Line(0, 0, 0, 0.48f), Dot(0, 0.74f, 0.105f)]),
        't' => new(0.22f, [Line(0, 0.74f, 0, 0.16f), Arc(0.16f, 0.16f, 0.16f, 180, 290), Line(-0.1f, 0.5f, 0.22f, 0.5f)]),
        'l' => new(0f, [Line(0, 0.8f, 0, 0)]),
        'e' => new(0.5f, [Arc(0.25f, 0.25f, 0.25f, 0, 320), Line(0.02f, 0.25f, 0.48f, 0.25f)]),
        'o' => new(0.52f, [Arc(0.26f, 0.26f, 0.26f, 0, 360)]),
        'c' => new(0.46f, [Arc(0.26f, 0.26f, 0.26f, 45, 315)]),
        _ => new(-0.02f, []),
    };

    static Texture Paint()
    {
        // One distance field for the whole word: the distance to the nearest letter's centre line,
        // and which letter that is; every layer is a threshold of it.
        var skeleton = new float[Width * Height];
        var letter = new byte[Width * Height];
        Array.Fill(skeleton, float.MaxValue);
        var glyphs = Text.Select(For).ToArray();
        float total = glyphs.Sum(g => g.Advance) + Spacing * (glyphs.Length - 1);
        float x = (Width / Em - total) / 2f;
        for (int i = 0; i < glyphs.Length; i++)
        {
            float wave = 0.05f * MathF.Sin(i * 0.9f);
            AddLetter(skeleton, letter, glyphs[i], new Vector2(x, 0.3f + wave), (byte)i);
            x += glyphs[i].Advance + Spacing;
        }

        var texture = new Texture(Width, Height, new byte[Width * Height * 4]);
        float stroke = Stroke * Em, white = stroke + WhiteRim * Em, navy = white + NavyRim * Em;
        Paint(texture, skeleton, navy, (7, 10), _ => Palette.Navy.WithAlpha(0.35f), 8f);
        Paint(texture, skeleton, navy, (0, 0), _ => Palette.Navy, 1f);
        Paint(texture, skeleton, white, (0, 0), _ => Color.White, 1f);
        Paint(texture, skeleton, stroke, (0, 0), i => Rainbow[ColourOf(letter[i])], 1f);
        Paint(texture, skeleton, stroke * 0.38f, (-4, -5), _ => Color.White.WithAlpha(0.45f), 1.5f);
        texture.Name = "TitleLogo";
        return texture;
    }

    // Colours skip the space so that the rainbow runs on across the two words.
    static int ColourOf(int letterIndex) => (letterIndex > Text.IndexOf(' ') ? letterIndex - 1 : letterIndex) % Rainbow.Length;

    /// <summary>Blends the band within <paramref name="halfWidth"/> pixels of the centre lines, shifted by <paramref name="offset"/>.</summary>
    static void Paint(Texture t, float[] skeleton, float halfWidth, (int X, int Y) offset, Func<int, Color> colour, float softness)
    {
        for (int y = 0; y < Height; y++)
        {
            int sy = y - offset.Y;
            if (sy < 0 || sy >= Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - offset.X;
                if (sx < 0 || sx >= Width) continue;
                int i = sy * Width + sx;
                float coverage = Raster.Coverage(skeleton[i] - halfWidth, softness);
                if (coverage > 0f) Raster.Blend(t, x, y, colour(i), coverage);
            }
        }
    }

    static void AddLetter(float[] skeleton, byte[] letter, Glyph g, Vector2 originEm, byte index)
    {
        if (g.Strokes.Length == 0) return;
        Vector2 ToPixels(Vector2 em) => new((originEm.X + em.X) * Em, Height - (originEm.Y + em.Y) * Em);
        var topLeft = ToPixels(new Vector2(-0.45f, 1.3f));
        var bottomRight = ToPixels(new Vector2(g.Advance + 0.45f, -0.45f));
        int x0 = Math.Max(0, (int)topLeft.X), x1 = Math.Min(Width, (int)bottomRight.X);
        int y0 = Math.Max(0, (int)topLeft.Y), y1 = Math.Min(Height, (int)bottomRight.Y);
        float stroke = Stroke * Em;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = float.MaxValue;
                foreach (var s in g.Strokes)
                {
                    // Distances to the centre line; a dot counts as a line of its radius less the stroke.
                    float e = s.DotRadius > 0f ? Raster.Circle(p, ToPixels(s.A), s.DotRadius * Em - stroke)
                        : s.ArcRadius > 0f ? Raster.Arc(p, ToPixels(s.A), s.ArcRadius * Em, s.ArcFrom, s.ArcTo, 0f)
                        : Raster.Segment(p, ToPixels(s.A), ToPixels(s.B), 0f);
                    d = MathF.Min(d, e);
                }
                int i = y * Width + x;
                if (d < skeleton[i])
                {
                    skeleton[i] = d;
                    letter[i] = index;
                }
            }
    }
}
