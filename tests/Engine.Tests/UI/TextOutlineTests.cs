/*
 * Checks the text calls a label makes with and without an outline, using a RecordingPainter in
 * place of the screen. The order of the recorded calls matters, since later ones cover earlier
 * ones.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class TextOutlineTests
{
    [Fact]
    public void An_outline_is_drawn_round_the_letters_under_them_and_scales_with_the_canvas()
    {
        using var h = Screen(2048, 1536);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        var canvas = Canvas();
        // Both ratios are 2, so the font size of 10 is drawn at 20 and the label's height of 100
        // takes 200 pixels. Its top is then 1536 - 200 = 1336 in the painter's downward y.
        canvas.ReferenceResolution = new Vector2(1024, 768);
        var rt = Rect(canvas, "title", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 100));
        rt.GameObject.AddComponent<Text>(t => { t.Value = "Loco"; t.FontSize = 10; t.OutlineColor = Color.White; t.OutlineWidth = 3; });
        h.Step();
        // Eight shifted copies make the outline and the ninth call draws the letters.
        Assert.Equal(9, painter.Calls.Count);
        Assert.Equal("text 'Loco' at 6,1336 size 20", painter.Calls[0]);  // 3 units = 6 pixels to the right
        Assert.Equal("text 'Loco' at 0,1336 size 20", painter.Calls[8]);  // the letters last, on top
    }

    [Fact]
    public void Without_an_outline_the_letters_are_drawn_once()
    {
        using var h = Screen();
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        Rect(Canvas(), "t", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 100)).GameObject.AddComponent<Text>(t => t.Value = "Loco");
        h.Step();
        Assert.Single(painter.Calls);
    }
}
