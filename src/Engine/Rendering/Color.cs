/*
 * Holds a colour as four floats that construction does not clamp, so sums and products may leave 0
 * to 1; the byte properties clamp only on the way out.
 */
namespace LittleLoco.Engine;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two hex digits starting at i: in "FF8000", P(2) reads "80" and gives 128.
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // The length is matched before P runs, so Substring stays in range; six digits leave alpha
        // at 255.
        return s.Length switch
        {
            6 => FromBytes(P(0), P(2), P(4)),
            8 => FromBytes(P(0), P(2), P(4), P(6)),
            _ => throw new FormatException("Colour must be #RRGGBB or #RRGGBBAA."),
        };
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b: t = 1.5 gives b.
        t = MathX.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha multiplies too, so two colours of alpha 0.5 give 0.25; White changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Clamping comes before the cast, which could not hold values outside 0 to 255. Ties round to
    /// even: 0.5 gives 127.5, then 128.
    /// </summary>
    public byte R8 => (byte)MathF.Round(MathX.Clamp01(R) * 255f);
    public byte G8 => (byte)MathF.Round(MathX.Clamp01(G) * 255f);
    public byte B8 => (byte)MathF.Round(MathX.Clamp01(B) * 255f);
    public byte A8 => (byte)MathF.Round(MathX.Clamp01(A) * 255f);
}
