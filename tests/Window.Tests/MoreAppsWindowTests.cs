/*
 * Checks the "more-apps" window flow from what it reports and from its pictures. WindowRun.Start
 * supplies named rectangles, values and a screenshot path, and the test samples colours at places
 * worked out from those rectangles. The parental gate has its own picture beside the main one,
 * which Shot decodes.
 */
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class MoreAppsWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void The_title_shows_the_more_apps_panel_on_the_right_and_a_tap_on_it_meets_the_parental_gate()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "more-apps");

        var panel = run.Rects["panel"];
        Assert.Equal(1280f, panel.XMax, 0.5f);
        Assert.Equal(720f, panel.Height, 0.5f);
        // Edges that just touch pass, since only panel.X below the play button's XMax fails.
        Assert.False(panel.X < run.Rects["play"].XMax, "the panel keeps clear of the play button");
        // The tugboat picture: its sky-blue top and its sea-blue foot are drawn inside the second button.
        var button = run.Rects["button1"];
        // Y runs upwards here, so YMax less 15% of the height lies near the button's top, and 35%
        // of the width left of centre keeps off the middle.
        var top = run.At(new System.Numerics.Vector2(button.Center.X - button.Width * 0.35f, button.YMax - button.Height * 0.15f));
        Assert.True(top.B > 0.8f && top.B > top.R + 0.1f, $"the tugboat's sky, got {top}: {run.ScreenshotPath}");
        var sea = run.At(new System.Numerics.Vector2(button.Center.X, button.Y + button.Height * 0.1f));
        Assert.True(sea.B > sea.R + 0.3f, $"the tugboat's sea, got {sea}: {run.ScreenshotPath}");

        Assert.Equal(1f, run.Values["gate.shown"]);
        Assert.Equal(0f, run.Values["links.opened"]);
        var gate = Shot(WindowFlows.ShotBeside(run.ScreenshotPath, "gate"));
        // GetPixel counts rows from the top, so subtracting 180 samples above the middle of the
        // picture.
        var card = gate.GetPixel(gate.Width / 2, gate.Height / 2 - 180);
        Assert.True(card.R > 0.9f && card.G > 0.9f && card.B > 0.9f, $"the gate's white card is in front, got {card}");
    }

    static Texture Shot(string path)
    {
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(path), out var texture, out var error), error);
        return texture;
    }
}
