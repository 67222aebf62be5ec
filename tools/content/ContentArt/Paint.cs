/*
 * Turns hex text into the 0..1 colours that Canvas blends, and derives new colours by mixing or by
 * a changed alpha.
 */
namespace LittleLoco.ContentArt;

/// <summary>A straight RGBA colour, 0..1.</summary>
readonly record struct Paint(float R, float G, float B, float A = 1f)
{
    public static Paint Hex(string hex, float alpha = 1f)
    {
        // Expects six digits, as "81d4fa" gives red 129 / 255; a short "fff" would read as 000fff.
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Paint(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public Paint Mix(Paint other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    public Paint WithAlpha(float alpha) => this with { A = alpha };

    public static readonly Paint White = new(1, 1, 1);
}
