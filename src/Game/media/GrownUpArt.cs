using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>
/// Pictures of the grown-ups' surfaces, painted once per run: the quiet grey gear of the settings button,
/// and the box and tick of a check box (the tick is a picture of its own, shown only while ticked).
/// </summary>
static class GrownUpArt
{
    public static readonly Color Slate = Color.FromHex("#7C879B");

    static readonly MadeOnce<Texture> GearArt = new(() => ButtonArt.Round(128, Slate, GearSymbol));
    static readonly MadeOnce<Texture> BoxArt = new(PaintBox);
    static readonly MadeOnce<Texture> TickArt = new(PaintTick);

    public static Texture Gear => GearArt.Value;

    public static Texture CheckBox => BoxArt.Value;

    public static Texture Tick => TickArt.Value;

    static void GearSymbol(Texture t, Vector2 c, float r)
    {
        for (int k = 0; k < 4; k++)
        {
            float angle = k * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.62f * r;
            Raster.Fill(t, p => Raster.Segment(p, c - d, c + d, 0.12f * r), Color.White);
        }
        Raster.Fill(t, p => Raster.Circle(p, c, 0.47f * r), Color.White);
        Raster.Fill(t, p => Raster.Circle(p, c, 0.2f * r), Slate);
    }

    const int BoxSize = 96;

    static Texture PaintBox()
    {
        var t = new Texture(BoxSize, BoxSize, new byte[BoxSize * BoxSize * 4]);
        var c = new Vector2(BoxSize / 2f);
        var half = new Vector2(BoxSize / 2f - 6f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, 16f), Palette.Navy);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half - new Vector2(6f), 11f), Color.White);
        t.Name = "CheckBox";
        return t;
    }

    static Texture PaintTick()
    {
        var t = new Texture(BoxSize, BoxSize, new byte[BoxSize * BoxSize * 4]);
        var a = new Vector2(24f, 50f);
        var b = new Vector2(42f, 68f);
        var e = new Vector2(74f, 28f);
        Raster.Fill(t, p => MathF.Min(Raster.Segment(p, a, b, 7f), Raster.Segment(p, b, e, 7f)), Palette.Green);
        t.Name = "Tick";
        return t;
    }
}
