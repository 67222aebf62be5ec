/*
 * Runs the "archive" scene on the fixture's display and judges it by the colours found at the
 * points named sky, ball and picture.
 */
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>The sample asset archive's scene in the real window: its camera, light, meshes and pictures show.</summary>
[Collection(WindowCollection.Name)]
public class ArchiveWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void The_sample_archive_scene_draws_its_sky_ball_and_pictures()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "archive");
        Assert.True(WindowRun.Near(run.At("sky"), new Color(0.62f, 0.84f, 0.98f)), $"sky is {run.At("sky")} ({run.ScreenshotPath})");
        var ball = run.At("ball");
        // Limits rather than one exact colour; plain sky fails on blue, 0.98 against 0.3, so a
        // missing ball is noticed.
        Assert.True(ball.R > 0.5f && ball.G > 0.3f && ball.B < 0.3f, $"ball is {ball} ({run.ScreenshotPath})");
        var picture = run.At("picture");
        // Asks only that something other than sky is drawn there.
        Assert.False(WindowRun.Near(picture, new Color(0.62f, 0.84f, 0.98f)), $"picture is sky ({run.ScreenshotPath})");
    }
}
