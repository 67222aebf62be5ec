using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media;

/// <summary>
/// The pictures of the wordless hints and the success sparkles, painted once on first use: a pointing hand
/// (white with a navy rim, its fingertip at <see cref="HandTip"/>), a glowing knob for the dial's nudge and a
/// four-pointed sparkle star.
/// </summary>
public static class HintPictures
{
    public const int HandSize = 128;

    /// <summary>The index fingertip in the hand picture, pixels from the top left.</summary>
    public static readonly Vector2 HandTip = new(40f, 10f);

    public const int KnobSize = 128;
    public const int StarSize = 64;

    static readonly Color Navy = Color.FromHex("#233065");
    static readonly Color Gold = Color.FromHex("#FFD23F");

    static readonly MadeOnce<Texture> HandPicture = new(PaintHand);
    static readonly MadeOnce<Texture> KnobPicture = new(PaintKnob);
    static readonly MadeOnce<Texture> StarPicture = new(PaintStar);

    public static Texture Hand => HandPicture.Value;
    public static Texture Knob => KnobPicture.Value;
    public static Texture Star => StarPicture.Value;

    /// <summary>A hand pointing up with its index finger: a round palm, the finger, a thumb to the side and a cuff.</summary>
    static float HandShape(Vector2 p)
    {
        float palm = Raster.RoundedBox(p, new Vector2(62f, 84f), new Vector2(30f, 26f), 18f);
        float finger = Raster.Segment(p, HandTip + new Vector2(0f, 10f), new Vector2(40f, 70f), 11f);
        float thumb = Raster.Segment(p, new Vector2(30f, 82f), new Vector2(18f, 62f), 10f);
        float knuckles = Raster.Segment(p, new Vector2(56f, 62f), new Vector2(84f, 62f), 11f);
        float cuff = Raster.RoundedBox(p, new Vector2(66f, 114f), new Vector2(26f, 10f), 5f);
        return MathF.Min(MathF.Min(MathF.Min(palm, finger), MathF.Min(thumb, knuckles)), cuff);
    }

    static Texture PaintHand()
    {
        var t = Blank(HandSize, HandSize, "HintHand");
        Raster.Fill(t, p => HandShape(p) - 5f, Navy, softness: 1.5f);
        Raster.Fill(t, HandShape, Color.White, softness: 1.5f);
        Raster.Fill(t, p => Raster.Segment(p, new Vector2(52f, 74f), new Vector2(52f, 92f), 1.6f), Navy.WithAlpha(0.5f));
        Raster.Fill(t, p => Raster.Segment(p, new Vector2(70f, 74f), new Vector2(70f, 92f), 1.6f), Navy.WithAlpha(0.5f));
        return t;
    }

    /// <summary>A soft golden glow with a bright ring, the size of the dial's knob and a little more.</summary>
    static Texture PaintKnob()
    {
        var t = Blank(KnobSize, KnobSize, "HintKnob");
        var c = new Vector2(KnobSize / 2f);
        Raster.Fill(t, p => Raster.Circle(p, c, 60f), Gold.WithAlpha(0.35f), softness: 14f);
        Raster.Fill(t, p => MathF.Abs(Raster.Circle(p, c, 44f)) - 6f, Color.White.WithAlpha(0.95f), softness: 2f);
        Raster.Fill(t, p => Raster.Circle(p, c, 36f), Gold.WithAlpha(0.6f), softness: 2f);
        return t;
    }

    /// <summary>A four-pointed white star with a soft halo; particles tint it.</summary>
    static Texture PaintStar()
    {
        var t = Blank(StarSize, StarSize, "Sparkle");
        var c = new Vector2(StarSize / 2f);
        Raster.Fill(t, p => Raster.Circle(p, c, 14f), Color.White.WithAlpha(0.35f), softness: 12f);
        Raster.Fill(t, p =>
        {
            var d = Vector2.Abs(p - c);
            // Two crossed, pinched diamonds.
            float a = d.X / 30f + d.Y / 6f - 1f, b = d.X / 6f + d.Y / 30f - 1f;
            return MathF.Min(a, b) * 6f;
        }, Color.White, softness: 1.5f);
        return t;
    }

    static Texture Blank(int w, int h, string name) => new(w, h, new byte[w * h * 4]) { Name = name };
}
