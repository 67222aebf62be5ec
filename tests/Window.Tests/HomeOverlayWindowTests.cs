/*
 * Compares the frame of the home button's press with the loading picture, at the places where two
 * buttons and the dial would show through. The flow resizes the window first, so the picture has
 * to be stretched to the new size.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class HomeOverlayWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void After_a_resize_the_home_press_frame_shows_the_loading_picture_over_every_button()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "home-overlay");
        // The flow leaves this note only when the window could not be resized; there is then
        // nothing to compare.
        Skip.If(run.Notes.TryGetValue("resize", out var whyNot), whyNot);
        Assert.Equal(HomeOverlayWindowFlow.Width, run.Values["screen.width"]);

        // Where the buttons and the dial are drawn, the frame shows the loading picture, stretched to the new screen.
        var picture = LoadingPicture.Texture;
        // Scales a screen point to the picture and turns y over: y = 600 reads row 0, and y = 0
        // the last row.
        Color Expected(Vector2 screen) => picture.GetPixel(
            (int)(screen.X / HomeOverlayWindowFlow.Width * picture.Width),
            (int)((1f - screen.Y / HomeOverlayWindowFlow.Height) * (picture.Height - 1)));
        var dial = new Vector2(HomeOverlayWindowFlow.Width - 90f, 90f);
        foreach (var point in new[] { run.Points["home"], run.Points["whistle"], dial })
            Assert.True(WindowRun.Near(run.At(point), Expected(point), 0.12f), $"at {point}: {run.At(point)}, the picture has {Expected(point)} ({run.ScreenshotPath})");
    }
}
