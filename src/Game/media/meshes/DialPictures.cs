using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The speed dial's pictures. The face is a quarter disc round its pivot in the bottom right corner, from
/// "fast" straight up to "stand" on the left, in four coloured bands: green with three chevrons (fast),
/// light green with two (medium), yellow with one (slow) and red with a white bar (stand). The arrow is a
/// sturdy hand with a big yellow knob to grab. Angles are degrees from up toward the left.
/// </summary>
public static class DialPictures
{
    public const int FaceSize = 512;
    public static readonly Vector2 FacePivot = new(448f, 448f);
    public const float FaceRadius = 420f;
    const float InnerRadius = 110f;

    public const int ArrowWidth = 128, ArrowHeight = 512;
    public static readonly Vector2 ArrowPivot = new(64f, 448f);
    public const float ArrowKnobDistance = 360f;
    const float KnobRadius = 54f;

    public static readonly Color FastColour = Color.FromHex("#2EB84B");
    public static readonly Color MediumColour = Color.FromHex("#9BD84E");
    public static readonly Color SlowColour = Color.FromHex("#FFC93C");
    public static readonly Color StandColour = Color.FromHex("#F0483E");

    /// <summary>The bands as (from, to) angles and colour, fast first.</summary>
    public static readonly (float From, float To, Color Colour, int Chevrons)[] Bands =
    [
        (0f, 19f, FastColour, 3),
        (19f, 42f, MediumColour, 2),
        (42f, 67f, SlowColour, 1),
        (67f, 90f, StandColour, 0),
    ];

    static readonly MadeOnce<Texture> face = new(PaintFace), arrow = new(PaintArrow);

    public static Texture Face => face.Value;

    public static Texture Arrow => arrow.Value;

    /// <summary>The point at <paramref name="radius"/> pixels from the pivot at a dial angle, in texture pixels (y down).</summary>
    static Vector2 At(float degrees, float radius)
    {
        float a = degrees * MathX.Deg2Rad;
        return FacePivot + new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    static float AngleOf(Vector2 pixel)
    {
        var v = pixel - FacePivot;
        return MathF.Atan2(-v.X, -v.Y) * MathX.Rad2Deg;
    }

    static Texture PaintFace()
    {
        var t = new Texture(FaceSize, FaceSize, new byte[FaceSize * FaceSize * 4]) { Name = "DialFace", Repeat = false };
        var navy = Palette.Navy;
        // A soft shadow, a navy rim, a white ring, then the bands.
        Raster.Fill(t, p => Quarter(p, FaceRadius + 10f) , navy.WithAlpha(0.25f), null, 14f);
        Raster.Fill(t, p => Quarter(p, FaceRadius), navy);
        Raster.Fill(t, p => Quarter(p, FaceRadius - 9f), Color.White);
        for (int y = 0; y < FaceSize; y++)
            for (int x = 0; x < FaceSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = Vector2.Distance(p, FacePivot);
                if (r > FaceRadius - 22f || r < InnerRadius - 2f) continue;
                float angle = AngleOf(p);
                if (angle < -1f || angle > 91f) continue;
                foreach (var band in Bands)
                {
                    if (angle < band.From || angle >= band.To) continue;
                    float edge = MathF.Min(FaceRadius - 22f - r, r - InnerRadius);
                    Raster.Blend(t, x, y, band.Colour, Raster.Coverage(-edge));
                    break;
                }
            }
        // White spokes between the bands, and the band symbols.
        foreach (var band in Bands)
        {
            if (band.From > 0f)
            {
                var a = At(band.From, InnerRadius);
                var b = At(band.From, FaceRadius - 20f);
                Raster.Fill(t, p => Raster.Segment(p, a, b, 5f), Color.White, Box(a, b, 8f));
            }
            float mid = (band.From + band.To) / 2f;
            if (band.Chevrons == 0)
            {
                var centre = At(mid, 300f);
                Raster.Fill(t, p => Raster.RoundedBox(p, centre, new Vector2(40f, 40f), 10f), Color.White, Box(centre, centre, 48f));
                Raster.Fill(t, p => Raster.RoundedBox(p, centre, new Vector2(26f, 8f), 4f), StandColour, Box(centre, centre, 30f));
                continue;
            }
            for (int k = 0; k < band.Chevrons; k++)
            {
                float radius = band.Chevrons == 1 ? 300f : 240f + k * 120f / (band.Chevrons - 1);
                Chevron(t, At(mid, radius), mid, 26f);
            }
        }
        return t;
    }

    /// <summary>A white chevron pointing toward the fast end (up the dial, clockwise), centred at <paramref name="c"/>.</summary>
    static void Chevron(Texture t, Vector2 c, float angle, float size)
    {
        // Along the dial toward smaller angles (faster): the tangent direction.
        float a = angle * MathX.Deg2Rad;
        var toward = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        var across = new Vector2(-toward.Y, toward.X);
        var tip = c + toward * size * 0.6f;
        var wing1 = c - toward * size * 0.5f + across * size * 0.8f;
        var wing2 = c - toward * size * 0.5f - across * size * 0.8f;
        var bounds = Box(c, c, size * 1.6f);
        Raster.Fill(t, p => MathF.Min(Raster.Segment(p, tip, wing1, 8f), Raster.Segment(p, tip, wing2, 8f)) - 3f, Palette.Navy.WithAlpha(0.35f), bounds);
        Raster.Fill(t, p => MathF.Min(Raster.Segment(p, tip, wing1, 8f), Raster.Segment(p, tip, wing2, 8f)), Color.White, bounds);
    }

    /// <summary>Signed distance to the quarter disc of radius <paramref name="radius"/> round the pivot, up and left of it.</summary>
    static float Quarter(Vector2 p, float radius)
    {
        var v = p - FacePivot;
        float disc = v.Length() - radius;
        return MathF.Max(disc, MathF.Max(v.X - 14f, v.Y - 14f));
    }

    static Rect Box(Vector2 a, Vector2 b, float pad)
    {
        var min = Vector2.Min(a, b) - new Vector2(pad);
        var max = Vector2.Max(a, b) + new Vector2(pad);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static Texture PaintArrow()
    {
        var t = new Texture(ArrowWidth, ArrowHeight, new byte[ArrowWidth * ArrowHeight * 4]) { Name = "DialArrow", Repeat = false };
        var navy = Palette.Navy;
        var knob = ArrowPivot - new Vector2(0, ArrowKnobDistance);
        var yellow = Color.FromHex("#FFD23F");
        Raster.Fill(t, p => Raster.Segment(p, ArrowPivot, knob, 16f) - 6f, navy);
        Raster.Fill(t, p => Raster.Segment(p, ArrowPivot, knob, 16f), Color.White);
        Raster.Fill(t, p => Raster.Circle(p, knob, KnobRadius + 6f), navy);
        Raster.Fill(t, p => Raster.Circle(p, knob, KnobRadius), yellow);
        Raster.Fill(t, p => Raster.Circle(p, knob, KnobRadius * 0.55f), Color.Lerp(yellow, Color.White, 0.35f));
        Raster.Fill(t, p => Raster.Ellipse(p, knob + new Vector2(-14f, -18f), new Vector2(18f, 11f)), Color.White.WithAlpha(0.8f));
        Raster.Fill(t, p => Raster.Circle(p, ArrowPivot, 48f), navy);
        Raster.Fill(t, p => Raster.Circle(p, ArrowPivot, 38f), Color.FromHex("#3C4F8F"));
        Raster.Fill(t, p => Raster.Circle(p, ArrowPivot, 14f), Color.White);
        return t;
    }
}
