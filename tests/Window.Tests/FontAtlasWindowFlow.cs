using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>LocoSans drawn from its coverage-only atlas and from the usual two-channel copy (see <see cref="CoverageAtlasCheck"/>).</summary>
public static class FontAtlasWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        var font = Path.Combine(FontSet.FindFontsFolder(runtime.Settings.BuiltInAssetsPath), "LocoSans.ttf");
        var (coverageOnly, differing, ink, largest) = CoverageAtlasCheck.Run(font, "Little Loco: play! Ĝ ý Ω Ж 0123", runtime.Log, shot);
        report.Value("atlas.coverage_only", coverageOnly ? 1 : 0);
        report.Value("text.differing_pixels", differing);
        report.Value("text.ink_pixels", ink);
        report.Value("text.largest_difference", largest);
    }
}
