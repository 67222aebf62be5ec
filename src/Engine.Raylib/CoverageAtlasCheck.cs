using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Checks, in an open window, that a font's coverage-only atlas (one byte a pixel, read as alpha under white) draws
/// exactly what the driver's usual white-and-coverage copy of it draws: the same lines at several sizes in the
/// window's top and bottom halves, then the pixels that differ between the halves. Likewise for the atlas cut to the
/// rows its glyphs use against raylib's square one.
/// </summary>
internal static unsafe class CoverageAtlasCheck
{
    static readonly float[] Sizes = [14f, 22f, 37f, 64f, 90f];

    /// <summary>
    /// Whether the atlas was kept as coverage only, the pixels that differ, the inked ones (of the top half) and the
    /// largest difference in a colour channel (0-255); the picture goes to <paramref name="shot"/>.
    /// </summary>
    public static (bool CoverageOnly, int Differing, int Ink, int Largest) Run(string fontPath, string text, LogSink log, string shot)
    {
        var prepared = LoadedFont.Prepare(fontPath, FontSet.BaseSize, log) ?? throw new InvalidOperationException("The font did not load.");
        bool coverageOnly = prepared.CoverageOnly;
        var twoChannels = coverageOnly ? LoadedFont.WhiteWithCoverage(prepared.Atlas) : default;
        using var loaded = LoadedFont.Upload(prepared, log) ?? throw new InvalidOperationException("The font did not upload.");
        if (!coverageOnly) return (false, 0, 0, 0);
        RL.SetTextureFilter(twoChannels, TextureFilter.Trilinear);
        var usual = loaded.Font with { Texture = twoChannels };
        var (differing, ink, largest) = DrawBoth(loaded.Font, usual, text, shot);
        RL.UnloadTexture(twoChannels);
        return (true, differing, ink, largest);
    }

    /// <summary>
    /// The atlas cut to the rows its glyphs use against raylib's square one: its rows, the square's, the row under its
    /// lowest glyph, and as <see cref="Run"/> the pixels that differ between the same lines drawn from each.
    /// </summary>
    public static (int Rows, int SquareRows, int GlyphsEnd, int Differing, int Ink, int Largest) CutAgainstSquare(string fontPath, string text, LogSink log, string shot)
    {
        using var cut = LoadedFont.Upload(LoadedFont.Prepare(fontPath, FontSet.BaseSize, log), log) ?? throw new InvalidOperationException("The font did not upload.");
        using var square = LoadedFont.Upload(LoadedFont.Prepare(fontPath, FontSet.BaseSize, log, cutEmptyRows: false), log)
            ?? throw new InvalidOperationException("The font did not upload.");
        var (differing, ink, largest) = DrawBoth(cut.Font, square.Font, text, shot);
        float end = 0f;
        for (int i = 0; i < cut.Font.GlyphCount; i++) end = Math.Max(end, cut.Font.Recs[i].Y + cut.Font.Recs[i].Height);
        return (cut.Font.Texture.Height, square.Font.Texture.Height, (int)MathF.Ceiling(end), differing, ink, largest);
    }

    /// <summary>The lines from <paramref name="top"/> in the window's top half and from <paramref name="bottom"/> in its bottom half.</summary>
    static (int Differing, int Ink, int Largest) DrawBoth(Font top, Font bottom, string text, string shot)
    {
        int half = RL.GetScreenHeight() / 2;
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(40, 90, 160, 255));
        float y = 4f;
        var tint = new Raylib_cs.Color(255, 230, 120, 255);
        foreach (float size in Sizes)
        {
            RL.DrawTextEx(top, text, new Vector2(10.3f, y), size, 0f, tint);
            RL.DrawTextEx(bottom, text, new Vector2(10.3f, y + half), size, 0f, tint);
            y += size * 0.7f;
        }
        RL.EndDrawing();
        var image = RL.LoadImageFromScreen();
        var pixels = (Raylib_cs.Color*)image.Data;
        int width = image.Width, differing = 0, ink = 0, largest = 0;
        for (int row = 0; row < half; row++)
            for (int x = 0; x < width; x++)
            {
                var a = pixels[row * width + x];
                var b = pixels[(row + half) * width + x];
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > 0) differing++;
                largest = Math.Max(largest, d);
                if (a.R > 100) ink++;
            }
        RL.ExportImage(image, shot);
        RL.UnloadImage(image);
        return (differing, ink, largest);
    }
}
