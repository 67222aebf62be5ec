/*
 * Checks the pictures and values that PassengerWindowFlow reports for its lap of the driving
 * scene. Yes-or-no outcomes arrive as 1 or 0 and are checked first, then each named picture is
 * decoded and sampled at the point reported under the same name. The cheer is read from the main
 * screenshot, because the flow draws that one last.
 */
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class PassengerWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void A_lap_with_a_windmill_luggage_a_car_and_a_passenger_on_and_off_is_drawn()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "passengers");

        Assert.Equal(1f, run.Values["windmill.turning"]);
        // The height is taken at step 17 of the 20-step drag, with the finger still down, so it is
        // the carrying height and not where the piece lands.
        Assert.Equal(20f, run.Values["luggage.carried"], 0.01f);
        Assert.Equal(1f, run.Values["luggage.packed"]);
        Assert.True(run.Values["car.moved"] > 5f, $"the car drove {run.Values["car.moved"]}");
        Assert.Equal(1f, run.Values["balloon.shown"]);
        Assert.Equal(1f, run.Values["cheer.playing"]);

        foreach (var name in new[] { "windmill", "luggage", "car", "boarding", "balloon" })
        {
            var path = WindowFlows.ShotBeside(run.ScreenshotPath, name);
            Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(path), out var shot, out var error), error);
            var at = run.Points[name];
            Assert.InRange(at.X, 0f, shot.Width);
            Assert.InRange(at.Y, 0f, shot.Height);
            // Reported points have their origin at the bottom left and picture rows count from the
            // top, so the row is flipped: y = 0 reads row Height - 1. The sum test only rules out
            // near-black pixels.
            var c = shot.GetPixel((int)at.X, shot.Height - 1 - (int)at.Y);
            Assert.True(c.R + c.G + c.B > 0.3f, $"{name} is drawn at {at}: {c} ({path})");
        }
        var balloon = Shot(WindowFlows.ShotBeside(run.ScreenshotPath, "balloon"));
        var middle = run.Points["balloon"];
        var paper = balloon.GetPixel((int)middle.X, balloon.Height - 1 - (int)middle.Y);
        Assert.True(paper.R > 0.85f && paper.G > 0.85f && paper.B > 0.85f, $"the balloon's white shows over the carriage: {paper}");
        // Getting off at station 4: the cheering passenger stands in front of the carriage, not in the sky.
        var cheer = run.At("cheer");
        Assert.False(WindowRun.Near(cheer, Color.FromHex("#8ED3F7"), 0.1f), $"passenger at {run.Points["cheer"]}: {cheer}");
    }

    static Texture Shot(string path)
    {
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(path), out var texture, out var error), error);
        return texture;
    }
}
