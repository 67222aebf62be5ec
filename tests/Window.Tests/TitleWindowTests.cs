/*
 * Checks two journeys from the title: play pressed, through the loading picture into the driving
 * scene, and the panels opened over the title. Each test starts its own run, then compares the
 * values and points it reports with pixels of its screenshots.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Media;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class TitleWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void Play_pressed_on_the_title_shows_the_loading_picture_and_arrives_in_the_driving_scene()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "title-play");

        // The title: the sky behind the written title, the red letters, the green play button.
        Assert.Equal(0f, run.Values["title.missing_glyphs"]);
        // Coverage is the share of pixels unlike the given colour, so more than a fifth of this
        // strip must be something other than sky.
        Assert.True(run.Coverage(new Rect(run.Points["logo"].X - 250, run.Points["logo"].Y - 30, 500, 60), Color.FromHex("#8ED3F7")) > 0.2f,
            "the written title is drawn: " + run.ScreenshotPath);
        Assert.True(IsGreen(run.At(run.Points["play"] + new System.Numerics.Vector2(0, -45))), "the play button is drawn: " + run.ScreenshotPath);

        // The frame of the press: the loading picture covers the screen, the loading line in its cream band.
        var overlay = Shot(WindowFlows.ShotBeside(run.ScreenshotPath, "overlay"));
        // Rows count from the top here, so this samples the sky near the upper edge, against a
        // similar spot in the source picture.
        var sky = overlay.GetPixel(overlay.Width / 2, 10);
        Assert.True(WindowRun.Near(sky, LoadingPicture.Texture.GetPixel(LoadingPicture.Width / 2, 8), 0.1f), $"loading picture's sky, got {sky}");
        var cream = Color.FromHex("#FFFBEA");
        // The band's centre is a fraction of the height, so the row follows the screenshot's size;
        // 0.5 would give row 360 of 720. The cream is sampled 340 pixels left of the middle,
        // outside the 200 either side that are searched for ink below.
        int bandRow = (int)(overlay.Height * LoadingPicture.TextBandCentre);
        Assert.True(WindowRun.Near(overlay.GetPixel(overlay.Width / 2 - 340, bandRow), cream, 0.05f), "the cream band");
        int ink = 0;
        for (int x = overlay.Width / 2 - 200; x < overlay.Width / 2 + 200; x++)
            if (!WindowRun.Near(overlay.GetPixel(x, bandRow), cream, 0.1f)) ink++;
        Assert.True(ink > 20, "the loading line is written in the band");

        // The driving scene is built once that frame is on screen; it takes the overlay down.
        Assert.Equal(1f, run.Values["after_press.scene"]);
        Assert.Equal(1f, run.Values["scene"]);
        Assert.Equal(0f, run.Values["overlay.after"]);
    }

    [SkippableFact]
    public void The_information_and_credit_panels_open_over_the_title_and_close_again()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "title-panels");
        var cream = Color.FromHex("#FFFBEA");
        var panel = run.Points["panel"];
        Assert.True(run.Coverage(new Rect(panel.X - 300, panel.Y + 150, 600, 20), cream) < 0.5f, "the panel's heading is drawn: " + run.ScreenshotPath);
        Assert.True(WindowRun.Near(run.At(panel + new System.Numerics.Vector2(-350, -150)), cream, 0.05f), "the panel is cream: " + run.ScreenshotPath);
        Assert.True(IsGreen(run.At(run.Points["ok"] + new System.Numerics.Vector2(-80, 0))), "the OK button is drawn: " + run.ScreenshotPath);
        Assert.Equal(1f, run.Values["play.shown"]);
    }

    /// <summary>
    /// Green must lead both red and blue by more than 0.15, so white or grey fails however bright:
    /// (0.3, 0.7, 0.2) passes, (0.9, 0.9, 0.9) does not.
    /// </summary>
    static bool IsGreen(Color c) => c.G > 0.5f && c.G > c.R + 0.15f && c.G > c.B + 0.15f;

    static Texture Shot(string path)
    {
        // A missing file throws while being read; an unreadable one fails here with the decoder's
        // message.
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(path), out var texture, out var error), error);
        return texture;
    }
}
