using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>
/// The title's buttons and panels, painted once per run: round glossy buttons with a white ring and a
/// navy rim (play, information), pill buttons for answers, and cream panels with a rounded frame.
/// </summary>
static class ButtonArt
{
    /// <summary>The title's panels and their answer buttons.</summary>
    public const int PanelWidth = 780, PanelHeight = 480, PillWidth = 220, PillHeight = 96;

    // Painted once each, on first use or ahead on other threads (TitleMedia.MakeAhead).
    static readonly MadeOnce<Texture> PlayArt = new(() => Round(256, Palette.Green, PlaySymbol));
    static readonly MadeOnce<Texture> InfoArt = new(() => Round(160, Palette.Blue, InfoSymbol));
    static readonly MadeOnce<(int Width, int Height, Color Color), Texture> Pills = new(k => PaintPill(k.Width, k.Height, k.Color));
    static readonly MadeOnce<(int Width, int Height), Texture> Panels = new(k => PaintPanel(k.Width, k.Height));

    public static Texture Play => PlayArt.Value;

    public static Texture Info => InfoArt.Value;

    static void PlaySymbol(Texture t, Vector2 c, float r)
    {
        // A plump, rounded triangle pointing right, a little right of centre so it looks centred.
        var a = c + new Vector2(-0.32f, -0.42f) * r;
        var b = c + new Vector2(-0.32f, 0.42f) * r;
        var tip = c + new Vector2(0.48f, 0f) * r;
        Raster.Fill(t, p => Raster.Triangle(p, a, b, tip) - 0.08f * r, Color.White);
    }

    static void InfoSymbol(Texture t, Vector2 c, float r)
    {
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(0, -0.05f * r), c + new Vector2(0, 0.45f * r), 0.13f * r), Color.White);
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(0, -0.42f * r), 0.15f * r), Color.White);
    }

    /// <summary>A pill-shaped button face of that size and colour, for a label drawn over it.</summary>
    public static Texture Pill(int width, int height, Color color) => Pills[(width, height, color)];

    static Texture PaintPill(int width, int height, Color color)
    {
        var t = new Texture(width, height, new byte[width * height * 4]);
        var c = new Vector2(width / 2f, height / 2f - 3f);
        var half = new Vector2(width / 2f - 8f, height / 2f - 10f);
        float radius = half.Y;
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 6), half, radius), Palette.Navy.WithAlpha(0.3f), null, 5f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, radius), Palette.Navy);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(4), radius - 4), Color.White);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(9), radius - 9), color);
        var shine = new Vector2(half.X - 24, (half.Y - 9) * 0.35f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c - new Vector2(0, half.Y * 0.42f), shine, shine.Y), Color.White.WithAlpha(0.25f));
        t.Name = "Pill";
        return t;
    }

    /// <summary>A cream panel with a navy frame and an orange inner line, of exactly that size (so its corners keep round).</summary>
    public static Texture Panel(int width, int height) => Panels[(width, height)];

    static Texture PaintPanel(int width, int height) => PaintPanel(width, height, skipHidden: true);

    /// <summary>
    /// The panel; with <paramref name="skipHidden"/> the shadow and the frame are not painted where the opaque cream
    /// covers them whole, nor the inner line far inside itself: the same pixels at a fraction of the work.
    /// </summary>
    internal static Texture PaintPanel(int width, int height, bool skipHidden)
    {
        var t = new Texture(width, height, new byte[width * height * 4]);
        var c = new Vector2(width / 2f, height / 2f - 4f);
        var half = new Vector2(width / 2f - 10f, height / 2f - 14f);
        const float radius = 36f;
        Rect? underCream = skipHidden ? Core(c, half - new Vector2(5), radius - 5) : null;
        Rect? insideLine = skipHidden ? Core(c, half - new Vector2(16), radius - 16) : null;
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 8), half, radius), Palette.Navy.WithAlpha(0.3f), null, 8f, underCream);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, radius), Palette.Navy, hole: underCream);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(5), radius - 5), Palette.Cream);
        Raster.Fill(t, p => MathF.Abs(Raster.RoundedBox(p, c, half - new Vector2(16), radius - 16)) - 2.5f, Palette.Orange.WithAlpha(0.8f), hole: insideLine);
        t.Name = "Panel";
        return t;
    }

    /// <summary>
    /// The rounded box's inner rectangle, where every point lies at least the corner radius inside its edge (so a box
    /// painted with a softness of 1 covers it whole, and a line of up to that half width along its edge misses it),
    /// less a pixel of margin.
    /// </summary>
    static Rect Core(Vector2 centre, Vector2 halfSize, float radius)
    {
        var inner = halfSize - new Vector2(radius + 1f);
        return new Rect(centre.X - inner.X, centre.Y - inner.Y, 2 * inner.X, 2 * inner.Y);
    }

    /// <summary>A round glossy button with its symbol painted by <paramref name="symbol"/> (texture, centre, face radius).</summary>
    public static Texture Round(int size, Color face, Action<Texture, Vector2, float> symbol)
    {
        var t = new Texture(size, size, new byte[size * size * 4]);
        float outer = size / 2f - size * 0.06f;
        var c = new Vector2(size / 2f, size / 2f - size * 0.02f);
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(0, size * 0.03f), outer), Palette.Navy.WithAlpha(0.3f), null, size * 0.03f);
        Raster.Fill(t, p => Raster.Circle(p, c, outer), Palette.Navy);
        Raster.Fill(t, p => Raster.Circle(p, c, outer - size * 0.025f), Color.White);
        float r = outer - size * 0.07f;
        Raster.Fill(t, p => Raster.Circle(p, c, r), face);
        Raster.Fill(t, p => Raster.Ellipse(p, c - new Vector2(0, r * 0.45f), new Vector2(r * 0.7f, r * 0.38f)), Color.White.WithAlpha(0.22f));
        symbol(t, c, r);
        t.Name = "RoundButton";
        return t;
    }
}
