using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Draws test scenes in a real window (under Xvfb when no display is set) and checks the screenshot:
/// every thing appears where the cameras' screen-point maths put it, in its own colour. The
/// screenshots stay in the artifacts folder's window-shots/ for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowDrawingTests(DisplayFixture display)
{
    WindowRun Run(string scene)
    {
        Skip.If(display.Name is null, display.SkipReason);
        return WindowRun.Start(display, scene);
    }

    [SkippableFact]
    public void Cameras_viewports_meshes_sprites_particles_pictures_and_painted_gui_appear_where_the_maths_puts_them()
    {
        var run = Run("views");
        void Is(string point, Color expected)
        {
            var got = run.At(point);
            Assert.True(WindowRun.Near(got, expected), $"{point} at {run.Points[point]} is {got}, expected {expected} ({run.ScreenshotPath})");
        }

        // Each perspective camera clears its own half; the orthographic one draws over the right one in its corner.
        Is("red", Color.Red);
        Is("red.edge", Color.Red);
        Is("red.outside", WindowScenes.LeftSky);
        Is("blue", Color.Blue);
        Is("yellow", Color.Yellow);
        Is("green", Color.Green);
        Is("magenta", WindowScenes.Magenta);
        Is("corner.sky", WindowScenes.CornerSky);
        Assert.True(run.Points["blue"].X > run.Points["red"].X && run.Points["yellow"].Y > run.Points["red"].Y);

        // A depth-only camera draws over the red box although its own box stands behind it.
        Is("behind", WindowScenes.Cyan);

        // The left camera's culling mask leaves out layer 9.
        Is("hidden", WindowScenes.LeftSky);

        // The sun shines toward +x: the sphere's -x side is lit, its +x side only gets the ambient light.
        var lit = run.At("sphere.lit");
        var dark = run.At("sphere.dark");
        Assert.True(lit.R > 0.6f && dark.R < 0.35f && dark.R > 0.1f, $"lit {lit}, dark {dark}");

        // Half a texture of offset swaps the black and white halves.
        Is("shifted.left", Color.White);
        Is("shifted.right", Color.Black);

        Is("sprite", WindowScenes.Cyan);
        Is("smoke", WindowScenes.Orange);
        Is("picture", WindowScenes.Orange);
        Is("button", Color.White);

        // The 3D label and the button's text leave ink of their colour.
        var label = run.Points["label"];
        float height = run.Values["label.height"];
        Assert.True(run.Coverage(new Rect(label.X - height, label.Y - height / 2, height * 2, height), WindowScenes.LeftSky) > 0.1f, "no 3D text");
        Assert.True(run.Coverage(new Rect(110, 720 - 620, 80, 50), Color.White) > 0.08f, "no button text");

        Assert.True(run.Values["draw_calls"] >= 9, "draw calls are counted");
        Assert.True(run.Values["triangles"] > 12 * 6, "triangles are counted");
    }

    [SkippableFact]
    public void Every_language_draws_with_glyphs_from_our_fonts()
    {
        var run = Run("languages");
        var lines = WindowScenes.LanguageLines();
        Assert.Equal(18, lines.Length);
        // The check can see a missing glyph: Thai is in neither font.
        Assert.Equal(2, run.Values["missing.probe"]);
        foreach (var (language, _) in lines)
        {
            Assert.True(run.Values["missing." + language] == 0, language + " has characters without a glyph");
            var box = new Rect(run.Values[$"box.{language}.x"], run.Values[$"box.{language}.y"], run.Values[$"box.{language}.w"], run.Values[$"box.{language}.h"]);
            Assert.True(box.Width > 100, language + " is measured too narrow");
            float ink = run.Coverage(box, WindowScenes.TextBackground);
            Assert.True(ink > 0.04f && ink < 0.6f, $"{language}: {ink:P0} of its box is ink ({run.ScreenshotPath})");
        }
    }
}
