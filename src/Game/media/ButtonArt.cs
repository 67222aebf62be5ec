using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media;

/// <summary>
/// The title's buttons and panels, painted once per run: round glossy buttons with a white ring and a
/// navy rim (play, information), pill buttons for answers, and cream panels with a rounded frame.
/// </summary>
static class ButtonArt
{
    public static readonly Color Navy = Color.FromHex("#233065");
    public static readonly Color Green = Color.FromHex("#4DB848");
    public static readonly Color Blue = Color.FromHex("#2E9BDA");
    public static readonly Color Orange = Color.FromHex("#F7931E");
    public static readonly Color Cream = Color.FromHex("#FFFBEA");

    static Texture? play, info;
    static readonly Dictionary<(int, int, Color), Texture> Pills = new();
    static readonly Dictionary<(int, int), Texture> Panels = new();

    public static Texture Play => play ??= Round(256, Green, (t, c, r) =>
    {
        // A plump, rounded triangle pointing right, a little right of centre so it looks centred.
        var a = c + new Vector2(-0.32f, -0.42f) * r;
        var b = c + new Vector2(-0.32f, 0.42f) * r;
        var tip = c + new Vector2(0.48f, 0f) * r;
        Raster.Fill(t, p => Raster.Triangle(p, a, b, tip) - 0.08f * r, Color.White);
    });

    public static Texture Info => info ??= Round(160, Blue, (t, c, r) =>
    {
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(0, -0.05f * r), c + new Vector2(0, 0.45f * r), 0.13f * r), Color.White);
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(0, -0.42f * r), 0.15f * r), Color.White);
    });

    /// <summary>A pill-shaped button face of that size and colour, for a label drawn over it.</summary>
    public static Texture Pill(int width, int height, Color color)
    {
        if (Pills.TryGetValue((width, height, color), out var made)) return made;
        var t = new Texture(width, height, new byte[width * height * 4]);
        var c = new Vector2(width / 2f, height / 2f - 3f);
        var half = new Vector2(width / 2f - 8f, height / 2f - 10f);
        float radius = half.Y;
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 6), half, radius), Navy.WithAlpha(0.3f), null, 5f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, radius), Navy);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(4), radius - 4), Color.White);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(9), radius - 9), color);
        var shine = new Vector2(half.X - 24, (half.Y - 9) * 0.35f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c - new Vector2(0, half.Y * 0.42f), shine, shine.Y), Color.White.WithAlpha(0.25f));
        t.Name = "Pill";
        Pills[(width, height, color)] = t;
        return t;
    }

    /// <summary>A cream panel with a navy frame and an orange inner line, of exactly that size (so its corners keep round).</summary>
    public static Texture Panel(int width, int height)
    {
        if (Panels.TryGetValue((width, height), out var made)) return made;
        var t = new Texture(width, height, new byte[width * height * 4]);
        var c = new Vector2(width / 2f, height / 2f - 4f);
        var half = new Vector2(width / 2f - 10f, height / 2f - 14f);
        const float radius = 36f;
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 8), half, radius), Navy.WithAlpha(0.3f), null, 8f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, radius), Navy);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(5), radius - 5), Cream);
        Raster.Fill(t, p => MathF.Abs(Raster.RoundedBox(p, c, half - new Vector2(16), radius - 16)) - 2.5f, Orange.WithAlpha(0.8f));
        t.Name = "Panel";
        Panels[(width, height)] = t;
        return t;
    }

    /// <summary>A round glossy button with its symbol painted by <paramref name="symbol"/> (texture, centre, face radius).</summary>
    public static Texture Round(int size, Color face, Action<Texture, Vector2, float> symbol)
    {
        var t = new Texture(size, size, new byte[size * size * 4]);
        float outer = size / 2f - size * 0.06f;
        var c = new Vector2(size / 2f, size / 2f - size * 0.02f);
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(0, size * 0.03f), outer), Navy.WithAlpha(0.3f), null, size * 0.03f);
        Raster.Fill(t, p => Raster.Circle(p, c, outer), Navy);
        Raster.Fill(t, p => Raster.Circle(p, c, outer - size * 0.025f), Color.White);
        float r = outer - size * 0.07f;
        Raster.Fill(t, p => Raster.Circle(p, c, r), face);
        Raster.Fill(t, p => Raster.Ellipse(p, c - new Vector2(0, r * 0.45f), new Vector2(r * 0.7f, r * 0.38f)), Color.White.WithAlpha(0.22f));
        symbol(t, c, r);
        t.Name = "RoundButton";
        return t;
    }
}
