/*
 * Checks what the canvases draw, in which order and where, by swapping the runtime's painter for
 * one that records each call as a line of text. The painter is set before h.Step(), which lays out
 * and draws one frame; the recorded lines are then compared. Element rectangles measure y from the
 * bottom of the screen while recorded calls measure it from the top, so a recorded y is screen
 * height minus y minus height. The camera canvas test also sends taps, to show that hits follow
 * the same viewport as drawing.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class CanvasDrawingTests
{
    /// <summary>
    /// Adds an image whose texture carries the given name, which is how the recorded calls tell the
    /// pictures apart. Zero anchors and pivot make the position an offset from the parent's
    /// lower-left corner; the parents used here start at the screen's origin, so it equals the
    /// screen position.
    /// </summary>
    static Image Picture(Component parent, string name, Rect screenRect)
    {
        var texture = Texture.Solid(4, 2, Color.White);
        texture.Name = name;
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, screenRect.Size, screenRect.Min);
        return rt.GameObject.AddComponent<Image>(i => i.Sprite = new Sprite(texture));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_parents_before_children_and_siblings_in_order()
    {
        using var h = Screen(1000, 500);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        // Made first but sorted last, so creation order cannot explain the result.
        var top = Canvas("top", order: 2);
        var bottom = Canvas("bottom", order: 1);
        var panel = Picture(bottom, "panel", new Rect(0, 0, 1000, 500));
        Picture(panel, "child", new Rect(10, 10, 100, 50));
        Picture(bottom, "sibling", new Rect(0, 400, 100, 100));
        Picture(top, "over", new Rect(0, 0, 10, 10));
        Picture(bottom, "hidden", new Rect(0, 0, 10, 10)).GameObject.SetActive(false);
        var faded = Picture(bottom, "faded", new Rect(0, 0, 10, 10));
        // Zero alpha on the group must leave no draw call at all, just like the inactive picture
        // above.
        faded.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var wide = Picture(bottom, "wide", new Rect(0, 100, 400, 100));
        wide.PreserveAspect = true; // a 2:1 picture in a 4:1 box: 200 x 100, centred
        h.Step();
        // The child's y is 500 - 10 - 50 = 440. The wide box spans x 0 to 400, so its 200 wide
        // picture starts at 100, and its y is 500 - 100 - 100 = 300.
        Assert.Equal([
            "texture panel 0,0 1000x500",
            "texture child 10,440 100x50",   // y measured from the top
            "texture sibling 0,0 100x100",
            "texture wide 100,300 200x100",
            "texture over 0,490 10x10",
        ], painter.Calls);
    }

    [Fact]
    public void Labels_draw_their_lines_aligned_in_their_rectangle_scaled_with_the_canvas()
    {
        using var h = Screen(2048, 1536);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        var canvas = Canvas();
        // The screen is twice the reference on both axes, so sizes and fonts double.
        canvas.ReferenceResolution = new Vector2(1024, 768);
        var rt = Rect(canvas, "exittxt", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100));
        rt.GameObject.AddComponent<Text>(t => { t.Value = "Really quit?"; t.FontSize = 10; t.Alignment = TextAlign.LowerRight; });
        h.Step();
        // The box is 400 x 200 at (824, 668) from the top; size 20 text of 12 glyphs is 132 x 24.
        Assert.Equal(["text 'Really quit?' at 1092,844 size 20"], painter.Calls);
    }

    [Fact]
    public void Everything_is_laid_out_headless_just_as_when_drawn()
    {
        using var h = Screen(1000, 500);
        var label = Rect(Canvas(), "txt", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100)).GameObject
            .AddComponent<Text>(t => { t.Value = "one two three four"; t.FontSize = 20; });
        h.Step();
        Assert.False(h.Runtime.Painter.Draws);
        // At size 20 a glyph is 11 wide, so "one two" takes 77 of the 100. Adding " three" would
        // need 143, and "three four" needs 110, so both break.
        Assert.Equal(["one two", "three", "four"], label.Layout.Fragments.Select(f => f.Text.TrimEnd()));
    }
}

public class CameraCanvasTests
{
    [Fact]
    public void A_camera_canvas_covers_its_viewport_draws_under_overlays_and_hides_with_its_camera()
    {
        using var h = Screen(1000, 500);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        // The camera's rectangle is in fractions of the screen: the right half, x 500 to 1000 at
        // full height.
        var camera = new GameObject("levercam").AddComponent<Camera>(c => c.Rect = new Rect(0.5f, 0f, 0.5f, 1f));
        // Sorts below the camera canvas by number (-5 against 10), yet must still be drawn after
        // it.
        var overlay = Canvas("overlay", order: -5);
        Rect(overlay, "corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10)).GameObject.AddComponent<Image>();
        var canvas = Canvas("dial", order: 10);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // Anchors from zero to one with no extra size stretch this over the whole viewport.
        var back = Rect(canvas, "back", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero);
        back.GameObject.AddComponent<Image>();
        var clicks = new List<string>();
        var button = Button(canvas, "meter", new Rect(10, 10, 100, 100), clicks);

        h.Step();
        AssertRect(new(500, 0, 500, 500), back.WorldRect);
        AssertRect(new(510, 10, 100, 100), button.RectTransform.WorldRect);
        Assert.Equal(["fill 500,0 500x500", "fill 510,390 100x100", "fill 0,490 10x10"], painter.Calls);

        h.Tap(520, 20);
        // The button sits at 10,10 within the viewport, so on screen it covers x 510 to 610 and y
        // 10 to 110.
        Assert.Equal(["meter"], clicks);
        Assert.Null(UiSystem.Current.ElementAt(new Vector2(400, 20))); // outside the viewport

        camera.GameObject.SetActive(false);
        h.Tap(520, 20);
        Assert.Single(clicks);
        // Earlier frames were recorded too, so the list is emptied to hold only the next one.
        painter.Calls.Clear();
        h.Step();
        Assert.Equal(["fill 0,490 10x10"], painter.Calls);
    }
}
