/*
 * Checks the pictures and notes that PluginSampleWindowFlow leaves at each stage of the plugin
 * sample. Shot decodes the picture saved beside the main screenshot under a stage's name, and At
 * reads it at a position in screen coordinates. Colours are mostly compared channel against
 * channel, so small shifts in shade do not fail the test.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class PluginSampleWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void The_sample_shows_the_archive_downloading_then_open_then_its_scene_and_after_it_the_launch_history()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "plugin-sample");

        float progress = run.Values["download.progress"];
        // The upper bound proves the picture was taken mid-download; the two bar samples below
        // need both a filled and an empty part.
        Assert.InRange(progress, 25, 99);
        var download = Shot(run.ScreenshotPath, "download");
        var track = run.Rects["track"];
        // A tenth of the way along lies inside the filled part, as progress is at least 25%.
        var filled = At(download, new Vector2(track.X + track.Width * 0.1f, track.Center.Y));
        Assert.True(filled.G > filled.R + 0.2f && filled.G > filled.B + 0.2f, $"the bar's green part, got {filled}");
        var empty = At(download, new Vector2(track.XMax - 4, track.Center.Y));
        Assert.True(empty.R > 0.6f && MathF.Abs(empty.R - empty.G) < 0.1f, $"the bar's grey, empty end at {progress} %, got {empty}");

        Assert.Equal(1f, run.Values["archive.listed"]);
        var archive = Shot(run.ScreenshotPath, "archive");
        var picture = run.Rects["picture"];
        var barn = At(archive, picture.Center);
        Assert.True(barn.R > barn.B + 0.2f, $"the fennel farm's red barn in the middle of its picture, got {barn}");

        Assert.Equal("meadow-extras.llpack/Meadow", run.Notes["scene.name"]);
        var scene = Shot(run.ScreenshotPath, "scene");
        // A fixed spot near the top: in a picture 720 rows high, y = 650 reads row 69.
        var sky = At(scene, new Vector2(900, 650));
        Assert.True(sky.B > 0.8f && sky.B > sky.R + 0.15f, $"the archive scene's sky, got {sky}");
        // Sampled 140 pixels left of the button's centre, away from its middle.
        var back = At(scene, run.Rects["back"].Center + new Vector2(-140, 0));
        Assert.True(back.G > back.R + 0.2f, $"the green way back, got {back}");

        Assert.Equal("plugin", run.Notes["scene.after"]);
        Assert.StartsWith("This launch: ", run.Notes["player.this"]);
        // The area holds 680 x 280 = 190,400 pixels, so more than 3,808 must match the text
        // colour.
        Assert.True(run.Coverage(new Rect(300, 380, 680, 280), Color.FromHex("#FFFBEA")) > 0.02f, "the player page's lines are drawn");
    }

    static Texture Shot(string main, string name)
    {
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(WindowFlows.ShotBeside(main, name)), out var texture, out var error), error);
        return texture;
    }

    /// <summary>
    /// Flips y, because screen positions count from the bottom and picture rows from the top;
    /// fractions are cut off.
    /// </summary>
    static Color At(Texture shot, Vector2 screen) => shot.GetPixel((int)screen.X, shot.Height - 1 - (int)screen.Y);
}
