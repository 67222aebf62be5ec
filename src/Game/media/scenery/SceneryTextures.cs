/*
 * Computes two pictures pixel by pixel on the processor, water from sine waves and clouds from
 * overlapping soft circles; each call makes a new texture, so callers should keep the result.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>Tiling pictures for surfaces that scroll: rippling water and a layer of soft clouds.</summary>
public static class SceneryTextures
{
    public static Texture Water()
    {
        const int size = 64;
        var t = new Texture(size, size, new byte[size * size * 4]) { Name = "water" };
        var deep = Color.FromHex("#3C8DD6");
        var light = Color.FromHex("#9FD3F5");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Two crossing sines that wrap at the edges, so the tile repeats without a seam.
                float a = MathF.Sin((x / (float)size + 0.15f * MathF.Sin(y / (float)size * MathF.Tau)) * MathF.Tau * 2f);
                // Wave counts across the tile must stay whole numbers (2 and 1 in x, 1 and 3 in
                // y), or the edges stop matching.
                float b = MathF.Sin((y / (float)size) * MathF.Tau * 3f + x / (float)size * MathF.Tau);
                // The weights add up to 1, so k spans 0 to 1; squaring it favours the deep colour,
                // 0.5 becoming 0.25.
                float k = MathX.Clamp01((a * 0.6f + b * 0.4f) * 0.5f + 0.5f);
                t.SetPixel(x, y, Color.Lerp(deep, light, k * k));
            }
        return t;
    }

    public static Texture Clouds(int seed)
    {
        const int size = 256;
        var t = new Texture(size, size, new byte[size * size * 4]) { Name = "clouds" };
        var random = new Random(seed);
        var white = new Color(1f, 1f, 1f, 0.85f);
        for (int c = 0; c < 7; c++)
        {
            var centre = new Vector2(random.Next(30, size - 30), random.Next(30, size - 30));
            for (int puff = 0; puff < 4; puff++)
            {
                // Four puffs sit at x offsets -21, -7, 7 and 21, every second one shifted by 8.
                var at = centre + new Vector2(puff * 14f - 21f, (puff % 2) * -8f);
                float r = 12f + random.Next(0, 8);
                Raster.Fill(t, p => Raster.Circle(p, at, r), white, new Rect(at.X - r - 2, at.Y - r - 2, 2 * r + 4, 2 * r + 4), softness: 4f);
            }
        }
        return t;
    }
}
