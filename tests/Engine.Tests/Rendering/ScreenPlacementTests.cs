/*
 * Checks where text and pictures end up on the screen, in pixels. Text is drawn through a painter
 * that notes positions instead of drawing, so alignment can be compared with the painter's own
 * measurements. Pictures are asked for their screen rectangle under both layouts, on a harness
 * with a screen of 1000 by 500.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Rendering;

public class ScreenPlacementTests
{
    /// <summary>
    /// Keeps the text calls in order and ignores the rest. Measuring goes to a NullPainter, so the
    /// aligning code and the expected values use the same widths.
    /// </summary>
    sealed class Recorder : IPainter2D
    {
        readonly NullPainter measure = new();
        public readonly List<(string Text, Vector2 At)> Texts = [];
        public bool Draws => true;
        public void FillRect(Rect rect, Color color) { }
        public void DrawRectLines(Rect rect, float thickness, Color color) { }
        public void DrawTexture(Texture texture, Rect source, Rect target, Color tint) { }
        public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add((text, position));
        public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void Aligned_text_sits_in_its_box_by_the_painters_measure_line_by_line()
    {
        var p = new Recorder();
        var box = new Rect(100, 50, 200, 100);
        // The overload that takes a box works out a position and ends in the recorder's DrawText,
        // once per line.
        p.DrawText("abcd", box, 10, Color.White, TextAlign.MiddleCenter);
        var size = p.MeasureText("abcd", 10);
        // The box's middle is (100 + 200 / 2, 50 + 100 / 2) = (200, 100), and the text starts half
        // its size before that.
        Assert.Equal(new Vector2(200 - size.X / 2, 100 - size.Y / 2), p.Texts[0].At);

        p.Texts.Clear();
        p.DrawText("ab\nabcd", box, 10, Color.White, TextAlign.LowerRight);
        // Each line is pushed against the right edge, 100 + 200 = 300, by its own width and not by
        // that of the widest line.
        Assert.Equal(300 - p.MeasureText("ab", 10).X, p.Texts[0].At.X);
        Assert.Equal(300 - p.MeasureText("abcd", 10).X, p.Texts[1].At.X);
        Assert.Equal(150, p.Texts[1].At.Y + 12, 3); // the last line ends on the box's bottom
    }

    [Fact]
    public void A_screen_picture_is_placed_by_its_transform_in_viewport_units_or_by_its_rect()
    {
        using var h = new GameHarness(null, AppSettings.ForTests(1000, 500));
        h.Runtime.MakeCurrent();
        var go = new GameObject("overlay");
        go.Transform.Position = new Vector3(0.5f, 0.5f, 1);
        go.Transform.LocalScale = new Vector3(0.2f, 0.4f, 1);
        var picture = go.AddComponent<ScreenPicture>(p => p.PixelInset = new Rect(10, 0, 20, 0));
        // The transform gives a 200 by 200 picture around (500, 250), so from (400, 150). The
        // inset then adds 10 to x and 20 to the width.
        Assert.Equal(new Rect(410, 150, 220, 200), picture.GetScreenRect());
        Assert.Equal(1f, picture.EffectiveDepth);

        picture.Layout = ScreenPictureLayout.Normalized;
        picture.Rect = new Rect(0, 0.5f, 0.5f, 0.5f);
        picture.Depth = 3;
        // Here the rect is a share of the screen: y 0.5 of 500 is 250, measured in the same
        // direction as the result.
        Assert.Equal(new Rect(0, 250, 500, 250), picture.GetScreenRect());
        // In this layout the depth comes from Depth, no longer from the transform's z of 1.
        Assert.Equal(3f, picture.EffectiveDepth);
    }
}
