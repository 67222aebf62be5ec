using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Draws test scenes in a real window (under Xvfb when no display is set) and checks the screenshot:
/// every thing appears where the cameras' screen-point maths put it, in its own colour. The
/// screenshots stay in window-shots/ (in the artifacts folder, or beside the test assembly) for a look.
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

        // The scene was built on another thread, with its runtime current there, while the window opened.
        Assert.Equal(1f, run.Values["build.alongside"]);
        Assert.True(run.Values["draw_calls"] >= 9, "draw calls are counted");
        Assert.True(run.Values["triangles"] > 12 * 6, "triangles are counted");
    }

    [SkippableFact]
    public void Painted_shapes_keep_their_exact_colours_between_pictures_of_every_kind()
    {
        var run = Run("shapes");
        var shot = run.Screenshot;
        static int Byte(float v) => (int)MathF.Round(v * 255f);
        string? Wrong(int x, int y, Color expected, int tolerance)
        {
            var got = shot.GetPixel(x, shot.Height - 1 - y);
            bool same = Math.Abs(got.R8 - Byte(expected.R)) <= tolerance && Math.Abs(got.G8 - Byte(expected.G)) <= tolerance
                && Math.Abs(got.B8 - Byte(expected.B)) <= tolerance;
            return same ? null : $"({x},{y}) is {got.R8},{got.G8},{got.B8}, expected {Byte(expected.R)},{Byte(expected.G)},{Byte(expected.B)} ({run.ScreenshotPath})";
        }
        foreach (var (name, box, colour, outline) in ShapesWindowScene.Shapes)
        {
            // Every pixel inside a fill, or inside the outline's band, is the colour itself; just inside the outline is ground.
            for (int y = (int)box.Y; y < (int)box.YMax; y++)
                for (int x = (int)box.X; x < (int)box.XMax; x++)
                {
                    bool band = x < box.X + 3 || x >= box.XMax - 3 || y < box.Y + 3 || y >= box.YMax - 3;
                    var expected = !outline || band ? colour : ShapesWindowScene.Ground;
                    if (Wrong(x, 720 - 1 - y, expected, 0) is string problem) Assert.Fail(name + ": " + problem);
                }
        }
        // Half of the red over the ground, to within a step of rounding.
        var ground = ShapesWindowScene.Ground;
        var half = new Color(0.5f + ground.R * 0.5f, ground.G * 0.5f, ground.B * 0.5f);
        var h = ShapesWindowScene.HalfClear;
        foreach (var (x, y) in new[] { (h.X + 1, h.Y + 1), (h.Center.X, h.Center.Y), (h.XMax - 1, h.YMax - 1) })
            if (Wrong((int)x, 720 - 1 - (int)y, half, 1) is string problem) Assert.Fail("half clear: " + problem);
    }

    [SkippableFact]
    public void Lit_meshes_drawn_one_after_another_each_keep_their_own_colour_light_placement_and_texture()
    {
        var run = Run("lit");
        Assert.Equal(1f, run.Values["green.released"]);
        // Packed on a worker: the arrays were gone before the upload, and the upload took the packed form.
        Assert.Equal(1f, run.Values["packed.preparer"]);
        Assert.Equal(1f, run.Values["packed.ahead"]);
        Assert.Equal(1f, run.Values["packed.uploaded"]);
        foreach (var face in LitWindowScene.Faces)
        {
            var expected = new Color(run.Values[face + ".r"], run.Values[face + ".g"], run.Values[face + ".b"]);
            var got = run.At(face);
            Assert.True(WindowRun.Near(got, expected, 0.02f), $"{face} at {run.Points[face]} is {got}, expected {expected} ({run.ScreenshotPath})");
        }
        // The sun lights the turned faces differently from the straight ones, so a placement or light left over shows.
        Assert.True(MathF.Abs(run.Values["red.r"] - run.Values["turned.r"]) > 0.1f, "the turned box would be lit as the straight one");
        // Lit as its front would be, the two-sided quad's back would have the ambient light alone.
        Assert.True(run.Values["both.back.r"] > 0.8f * 0.2f + 0.1f, "the two-sided quad's back would be lit as its front");
    }

    [SkippableFact]
    public void Faceted_faces_sharing_corners_keep_their_own_flat_colour_and_light_beside_smooth_ones_and_a_mesh_drawn_plain_keeps_its_picture_elsewhere()
    {
        var run = Run("facets");
        foreach (var point in FacetsWindowScene.CheckedFaces.Select(f => $"face{f}").Concat(FacetsWindowScene.QuadPoints))
        {
            var expected = new Color(run.Values[point + ".r"], run.Values[point + ".g"], run.Values[point + ".b"]);
            var got = run.At(point);
            Assert.True(WindowRun.Near(got, expected, 0.02f), $"{point} at {run.Points[point]} is {got}, expected {expected} ({run.ScreenshotPath})");
        }
        // The faceted triangles go out with flat colours and the smooth quad apart, with interpolated ones; then the two planes.
        Assert.Equal(2 + 2, run.Values["draw_calls"]);
        Assert.Equal(FacetsWindowScene.Columns * FacetsWindowScene.Rows * 2 + 2 + 2 * 2, run.Values["triangles"]);
    }

    [SkippableFact]
    public void A_crowd_sharing_meshes_goes_out_in_a_few_draws_each_figure_on_its_own_bones()
    {
        var run = Run("crowd");
        for (int i = 0; i < CrowdWindowScene.Pairs; i++)
        {
            Is(run, $"pair{i}.left", CrowdWindowScene.Left);
            Is(run, $"pair{i}.right", CrowdWindowScene.Right);
        }
        for (int i = 0; i < CrowdWindowScene.Singles; i++) Is(run, $"single{i}", CrowdWindowScene.Single);
        // The pairs need as many draws as their bones fill (without lights each bone takes four vectors), the singles one.
        int slots = (int)run.Values["bone_slots"];
        Assert.InRange(slots, LitShader.LeastBoneSlots, LitShader.MostBoneSlots);
        Assert.Equal((CrowdWindowScene.Pairs * 2 * 4 + slots - 1) / slots + 1, run.Values["draw_calls"]);
        Assert.Equal((CrowdWindowScene.Pairs * 2 + CrowdWindowScene.Singles) * 12, run.Values["triangles"]);

        static void Is(WindowRun run, string point, Color expected)
        {
            var got = run.At(point);
            Assert.True(WindowRun.Near(got, expected), $"{point} at {run.Points[point]} is {got}, expected {expected} ({run.ScreenshotPath})");
        }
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

    [SkippableFact]
    public void Views_canvas_and_immediate_gui_show_together_in_every_language_and_take_real_pointer_presses()
    {
        var run = Run("presentation");
        string shot = run.ScreenshotPath;
        void Is(Vector2 at, Color expected, string what)
        {
            var got = run.At(at);
            Assert.True(WindowRun.Near(got, expected), $"{what} at {at} is {got}, expected {expected} ({shot})");
        }
        bool pressed = !run.Notes.TryGetValue("pointer", out var noPointer);
        Assert.True(run.DistinctColors() > 20, "the frame is blank");

        // Each perspective camera clears its own half; the orthographic one draws over the right one in its corner.
        UiAssert.Rect(new Rect(0, 0, 640, 720), run.Rects["left"]);
        UiAssert.Rect(new Rect(640, 0, 640, 720), run.Rects["right"]);
        UiAssert.Rect(new Rect(960, 504, 320, 216), run.Rects["corner"]);
        var corner = run.Rects["corner"];
        Is(new(637, 400), WindowScenes.LeftSky, "the left view's right edge");
        Is(new(642, 400), WindowScenes.RightSky, "the right view's left edge");
        Is(new(corner.X + 2, corner.Y + 2), WindowScenes.CornerSky, "the corner view's lower left");
        Is(new(corner.X - 3, corner.Y + 20), WindowScenes.RightSky, "left of the corner view");
        Is(new(corner.X + 20, corner.Y - 3), WindowScenes.RightSky, "below the corner view");
        Is(run.Points["red"], Color.Red, "the left view's box");
        Is(run.Points["green"], Color.Green, "the right view's box");
        Is(run.Points["magenta"], WindowScenes.Magenta, "the corner view's box");
        Is(run.Points["sprite"], WindowScenes.Cyan, "the sprite");
        Is(run.Points["smoke"], WindowScenes.Orange, "the particles");

        // The canvas: a panel along the bottom with a button and a label per language, where their rectangles say.
        var panel = run.Rects["panel"];
        UiAssert.Rect(new Rect(0, 0, 1280, PresentationScene.PanelHeight), panel);
        Assert.Equal(2, run.Values["missing.probe"]); // the glyph check can see a missing glyph
        var languages = PresentationScene.Languages();
        Assert.Equal(18, languages.Length);
        var boxes = new List<Rect>();
        foreach (var (language, _, _) in languages)
        {
            var button = run.Rects["button." + language];
            var label = run.Rects["label." + language];
            boxes.Add(button);
            boxes.Add(label);
            Assert.True(button.Y >= panel.Y && button.YMax <= panel.YMax && label.XMax <= panel.XMax, $"{language} lies off the panel");
            Assert.True(run.Values["missing.button." + language] == 0 && run.Values["missing.label." + language] == 0, language + " has characters without a glyph");
            var face = pressed && language == PresentationScene.PressedLanguage ? PresentationScene.Clicked : PresentationScene.ButtonColor;
            foreach (var inset in Corners(button, 3)) Is(inset, face, language + " button");
            Is(new(button.X - 3, button.Center.Y), PresentationScene.Panel, language + " button's left");
            AssertCentredInk(run, button, PresentationScene.ButtonText, language + " button");
            // Ink of the label's colour from its left edge, a line of text tall.
            float ink = run.Ink(label, PresentationScene.LabelText);
            var inkBox = run.InkBounds(label, PresentationScene.LabelText);
            Assert.True(ink > 0.01f && ink < 0.5f && inkBox is { } ib && ib.X - label.X < 4 && ib.Height >= 8,
                $"{language} label: {ink:P1} of its box is ink, around {inkBox} ({shot})");
        }
        // No text strays out of its box: the panel has no ink of either text colour outside them.
        foreach (var colour in new[] { PresentationScene.ButtonText, PresentationScene.LabelText })
            foreach (var gap in Gaps(panel, boxes))
                Assert.True(run.InkBounds(gap, colour) is null, $"text outside its box in {gap}: {run.InkBounds(gap, colour)} ({shot})");

        // The immediate-mode button and label, laid out for 1024 x 768 and scaled to the screen.
        float sx = 1280 / 1024f, sy = 720 / 768f;
        var g = PresentationScene.GuiButtonRect;
        var guiButton = run.Rects["gui.button"];
        UiAssert.Rect(new Rect(g.X * sx, 720 - g.YMax * sy, g.Width * sx, g.Height * sy), guiButton);
        foreach (var inset in Corners(guiButton, 3)) Is(inset, pressed ? PresentationScene.GuiButtonPressed : PresentationScene.GuiButton, "GUI button");
        AssertCentredInk(run, guiButton, PresentationScene.GuiText, "GUI button");
        var guiLabel = run.Rects["gui.label"];
        var l = PresentationScene.GuiLabelRect;
        UiAssert.Rect(new Rect(l.X * sx, 720 - l.YMax * sy, l.Width * sx, l.Height * sy), guiLabel);
        var labelInk = run.InkBounds(guiLabel, PresentationScene.GuiLabelText);
        Assert.True(labelInk is { } li && li.X - guiLabel.X < 4 && li.Width > 150, $"GUI label ink {labelInk} in {guiLabel} ({shot})");

        // The desktop pointer pressed the Japanese button and then the GUI button: each took its own press, once.
        Skip.IfNot(pressed, "Drawing checked; the pointer presses were not: " + noPointer);
        Assert.Equal(2, run.Values["pointer.presses.seen"]);
        foreach (var (language, _, _) in languages)
            Assert.True(run.Values["clicks." + language] == (language == PresentationScene.PressedLanguage ? 1 : 0), $"{language} was clicked {run.Values["clicks." + language]} times");
        Assert.Equal(1, run.Values["gui.presses"]);
    }

    static Vector2[] Corners(Rect r, float inset) =>
        [new(r.X + inset, r.Y + inset), new(r.XMax - inset - 1, r.Y + inset), new(r.X + inset, r.YMax - inset - 1), new(r.XMax - inset - 1, r.YMax - inset - 1)];

    /// <summary>Text of a colour inside a box, its ink centred in it.</summary>
    static void AssertCentredInk(WindowRun run, Rect box, Color ink, string what)
    {
        float share = run.Ink(box, ink);
        var bounds = run.InkBounds(box, ink);
        Assert.True(share > 0.005f && share < 0.5f && bounds is { Width: >= 8, Height: >= 8 }, $"{what}: {share:P1} of its box is ink, around {bounds} ({run.ScreenshotPath})");
        // Glyphs sit on a baseline, so the ink of a centred line may sit a little below the middle.
        var off = bounds!.Value.Center - box.Center;
        Assert.True(MathF.Abs(off.X) <= 2f && MathF.Abs(off.Y) <= box.Height * 0.12f, $"{what}: its ink {bounds} is off the centre of {box} by {off} ({run.ScreenshotPath})");
    }

    /// <summary>Strips of <paramref name="area"/> between the boxes: the rows between them, and in each row the spans between its boxes.</summary>
    static IEnumerable<Rect> Gaps(Rect area, List<Rect> boxes)
    {
        var ys = boxes.SelectMany(b => new[] { b.Y, b.YMax }).Append(area.Y).Append(area.YMax).Distinct().Order().ToList();
        for (int i = 0; i + 1 < ys.Count; i++)
        {
            float y0 = ys[i] + 1, y1 = ys[i + 1] - 1;
            if (y1 <= y0) continue;
            var across = boxes.Where(b => b.Y < y1 && b.YMax > y0).OrderBy(b => b.X).ToList();
            float x = area.X;
            foreach (var b in across)
            {
                if (b.X - 1 > x) yield return new Rect(x, y0, b.X - 1 - x, y1 - y0);
                x = MathF.Max(x, b.XMax + 1);
            }
            if (area.XMax > x) yield return new Rect(x, y0, area.XMax - x, y1 - y0);
        }
    }
}
