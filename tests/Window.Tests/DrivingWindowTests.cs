/*
 * Runs the "driving-dial" flow once in a window and checks what it reported: pace and distance as
 * numbers, the dial, countryside and engine by colours in the screenshot.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Tests in this collection share one display fixture and do not run side by side with each other.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrivingWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void The_driving_scene_is_drawn_and_a_drag_on_the_dial_sets_the_pace()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "driving-dial");

        Assert.Equal(0f, run.Values["pace.before"]);
        Assert.Equal(2f, run.Values["pace.after"]);
        Assert.True(run.Values["moved"] > 30f, $"the train ran on: {run.Values["moved"]}");

        // The dial in its corner, in its band colours, with the scene showing round it.
        Assert.True(WindowRun.Near(run.At("dial.fast"), DialPictures.FastColour, 0.12f), $"fast band: {run.At("dial.fast")} ({run.ScreenshotPath})");
        // The tolerance of 0.12 on the expected colour leaves room for small differences in
        // drawing.
        Assert.True(WindowRun.Near(run.At("dial.stand"), DialPictures.StandColour, 0.12f), $"stand band: {run.At("dial.stand")}");
        var ground = run.At("dial.outside");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the countryside shows beside the dial: {ground}");

        // The blue engine is where the outside camera says it is.
        var boiler = run.At("boiler");
        // Blue must lead red by more than 0.15, so a grey or white pixel fails.
        Assert.True(boiler.B > boiler.R + 0.15f, $"the boiler at {run.Points["boiler"]} is {boiler}");
        // Lower bounds only: they catch a scene left largely undrawn, not one that draws too much.
        Assert.True(run.Values["draw_calls"] > 30 && run.Values["triangles"] > 20000, $"{run.Values["draw_calls"]} draws, {run.Values["triangles"]} triangles");
    }
}
