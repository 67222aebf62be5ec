namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class FontAtlasWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void Text_from_the_coverage_only_atlas_draws_as_from_the_usual_two_channels()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "font-atlas");
        Assert.Equal(1f, run.Values["atlas.coverage_only"]);
        Assert.True(run.Values["text.ink_pixels"] > 5000, "the lines are drawn: " + run.ScreenshotPath);
        // The filtered white of the two channels rounds a level off here and there; the coverage is the same.
        Assert.True(run.Values["text.largest_difference"] <= 1f, "largest difference " + run.Values["text.largest_difference"]);
        Assert.True(run.Values["text.differing_pixels"] < run.Values["text.ink_pixels"] / 200f, run.Values["text.differing_pixels"] + " pixels differ");
    }

    [SkippableFact]
    public void Text_from_the_atlas_cut_to_its_glyph_rows_draws_as_from_the_square_atlas()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "font-atlas");
        Assert.True(run.Values["cut.rows"] < run.Values["cut.square_rows"], $"{run.Values["cut.rows"]} of {run.Values["cut.square_rows"]} rows kept");
        Assert.True(run.Values["cut.glyphs_end"] <= run.Values["cut.rows"], "a glyph was cut off");
        Assert.True(run.Values["cut.ink_pixels"] > 5000, "the lines are drawn");
        // The texture's other height moves where a sample falls by a rounding step, a level off in a few pixels.
        Assert.True(run.Values["cut.largest_difference"] <= 1f, "largest difference " + run.Values["cut.largest_difference"]);
        Assert.True(run.Values["cut.differing_pixels"] < run.Values["cut.ink_pixels"] / 200f, run.Values["cut.differing_pixels"] + " pixels differ");
    }
}
