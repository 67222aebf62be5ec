/*
 * Judges the pictures and numbers that the grown-ups' flows leave behind, in English through all
 * the steps and in Japanese for the dialog alone. Points are taken from the reported rectangles,
 * so the checks follow the layout, and colours are compared with a small tolerance. The main
 * picture is read through the run itself; the later ones are decoded by Shot and read by At.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Consent;
using LittleLoco.Game.Media;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class GrownUpsWindowTests(DisplayFixture display)
{
    static readonly Color Cream = Color.FromHex("#FFFBEA");

    /// <summary>
    /// Decodes one of the extra pictures saved beside the main one; name must match the one the
    /// flow used, such as "ticked". A picture that cannot be decoded fails the test with the
    /// decoder's error.
    /// </summary>
    static Texture Shot(WindowRun run, string name)
    {
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(WindowFlows.ShotBeside(run.ScreenshotPath, name)), out var texture, out var error), error);
        return texture;
    }

    /// <summary>
    /// Screen points count y from the bottom and picture rows from the top, so y = 0 in a 720-high
    /// picture reads row 719.
    /// </summary>
    static Color At(Texture shot, Vector2 screen) => shot.GetPixel((int)screen.X, shot.Height - 1 - (int)screen.Y);

    /// <summary>A point on the continue button's face, left of its label.</summary>
    static Vector2 ContinueFace(WindowRun run) => new(run.Rects["continue"].X + 34, run.Rects["continue"].Center.Y);

    [SkippableFact]
    public void The_first_run_shows_the_consent_dialog_then_a_message_the_gate_and_the_settings_panel()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "grown-ups");
        var panel = run.Rects["panel"];
        Assert.True(WindowRun.Near(run.At(new Vector2(panel.X + 60, panel.Y + 150)), Cream, 0.05f), "the dialog's panel is drawn: " + run.ScreenshotPath);
        Assert.True(run.Coverage(run.Rects["link"], Cream) > 0.05f, "the dialog's text is written");
        Assert.True(WindowRun.Near(run.At(ContinueFace(run)), ConsentTranslation.Grey, 0.06f), $"continue is grey, got {run.At(ContinueFace(run))}");
        Assert.Equal(0f, run.Values["missing_glyphs"]);

        // The same point was grey in the first picture, so the change of colour comes from ticking
        // the box.
        var ticked = At(Shot(run, "ticked"), ContinueFace(run));
        Assert.True(WindowRun.Near(ticked, ConsentTranslation.Red, 0.06f), $"continue is red once ticked, got {ticked}");
        Assert.Equal(1f, run.Values["consent"]);

        var box = run.Rects["message"];
        var message = Shot(run, "message");
        var backing = At(message, new Vector2(box.X + 6, box.Center.Y));
        Assert.True(backing.R < 0.3f && backing.G < 0.3f && backing.B < 0.4f, $"the message's dark backing, got {backing}");
        int ink = 0;
        // Walks one pixel row through the middle of the box, 10 pixels in from either end. The
        // backing's red is below 0.3, so pixels above 0.7 are counted as lettering.
        for (int x = (int)box.X + 10; x < box.XMax - 10; x++)
            if (At(message, new Vector2(x, box.Center.Y)).R > 0.7f) ink++;
        Assert.True(ink > 10, "the message is written in white");

        // The pair belongs together: hidden while the gate asks, shown after the right answer.
        Assert.Equal(0f, run.Values["gate.settings_shown"]);
        Assert.Equal(1f, run.Values["settings_shown"]);
        var settings = Shot(run, "settings");
        var settingsBox = run.Rects["settings.box"];
        Assert.True(WindowRun.Near(At(settings, new Vector2(settingsBox.X + 40, settingsBox.Center.Y)), Cream, 0.05f), "the settings panel is drawn");
        // The offset is counted from the rectangle's lower left corner.
        var tick = At(settings, run.Rects["settings.p_ads"].Min + new Vector2(31, 25)); // the corner of the tick
        Assert.True(tick.G > tick.R + 0.15f, $"personalised is ticked at first, got {tick}");
    }

    [SkippableFact]
    public void The_consent_dialog_is_written_in_the_system_language_with_every_glyph()
    {
        Skip.If(display.Name is null, display.SkipReason);
        // This run ends after the first picture, so there are no consent, message or settings
        // values to read.
        var run = WindowRun.Start(display, "grown-ups-ja");
        var panel = run.Rects["panel"];
        Assert.True(WindowRun.Near(run.At(new Vector2(panel.X + 60, panel.Y + 150)), Cream, 0.05f), "the dialog's panel is drawn: " + run.ScreenshotPath);
        Assert.Equal(0f, run.Values["missing_glyphs"]);
        Assert.True(WindowRun.Near(run.At(ContinueFace(run)), ConsentTranslation.Grey, 0.06f), "continue is grey");
    }
}
