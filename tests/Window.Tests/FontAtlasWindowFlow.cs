using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>LocoSans drawn from its coverage-only atlas and from the usual two-channel copy, and from its atlas cut to the
/// rows in use and the square one (see <see cref="CoverageAtlasCheck"/>).</summary>
public static class FontAtlasWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        var font = Path.Combine(FontSet.FindFontsFolder(runtime.Settings.BuiltInAssetsPath), "LocoSans.ttf");
        const string text = "Little Loco: play! Ĝ ý Ω Ж 0123";
        var (coverageOnly, differing, ink, largest) = CoverageAtlasCheck.Run(font, text, runtime.Log, shot);
        report.Value("atlas.coverage_only", coverageOnly ? 1 : 0);
        report.Value("text.differing_pixels", differing);
        report.Value("text.ink_pixels", ink);
        report.Value("text.largest_difference", largest);
        var cut = CoverageAtlasCheck.CutAgainstSquare(font, text, runtime.Log, Path.ChangeExtension(shot, ".cut.png"));
        report.Value("cut.rows", cut.Rows);
        report.Value("cut.square_rows", cut.SquareRows);
        report.Value("cut.glyphs_end", cut.GlyphsEnd);
        report.Value("cut.differing_pixels", cut.Differing);
        report.Value("cut.ink_pixels", cut.Ink);
        report.Value("cut.largest_difference", cut.Largest);
    }
}
