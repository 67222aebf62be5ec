/*
 * Checks how anchors, pivot, size delta and anchored position become a world rectangle, with y
 * growing upwards from the lower-left corner of the screen. Each test opens a headless screen
 * through UiFixture, builds rectangles under a canvas, changes one thing and compares WorldRect
 * with figures worked out by hand. The changes covered are moving the transform, resizing or
 * re-pivoting a parent, resizing the screen, copying and re-parenting, canvas scaling and setting
 * the edge offsets.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class RectTransformTests
{
    // anchor min, anchor max, pivot, size delta, anchored position -> world rectangle on a 1600 x 1000 screen
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "top-right panel 255 x 1000", new(1, 1), new(1, 1), new(1, 1), new(255, 1000), Vector2.Zero, new(1345, 0, 255, 1000) },
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero, new(700, 450, 200, 100) },
        { "centred, moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), new(50, -20), new(750, 430, 200, 100) },
        { "bottom centre, 10 up", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(560, 140), new(0, 10), new(520, 10, 560, 140) },
        { "stretched, inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new(10, 20, 1580, 960) },
        { "stretched, inset, off-centre pivot", Vector2.Zero, Vector2.One, new(0, 1), new(-20, -40), new(10, -20), new(10, 20, 1580, 960) },
        { "bottom left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(30, 40), new(30, 40, 100, 50) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80), Vector2.Zero, new(0, 920, 1600, 80) },
        { "pivot beyond the edge", new(1, 1), new(1, 1), new(1.25f, 1), new(170, 170), Vector2.Zero, new(1387.5f, 830, 170, 170) },
        { "anchors across the middle", new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.5f), new(0, 60), Vector2.Zero, new(400, 470, 800, 60) },
    };

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot sits at the anchor point plus
    /// the anchored position. Stretched and inset: 1600 - 20 = 1580 wide. Pivot beyond the edge:
    /// the pivot is at x 1600 and lies 1.25 x 170 = 212.5 from the left edge, so the rectangle
    /// starts at 1387.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle_on_the_screen(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        using var h = Screen(1600, 1000);
        var canvas = Canvas();
        var rt = Rect(canvas, name, anchorMin, anchorMax, pivot, size, position);
        // Read before and after a frame: the rectangle must be right at once and the step must not
        // shift it.
        AssertRect(expected, rt.WorldRect);
        h.Step();
        AssertRect(expected, rt.WorldRect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. Only the latter gets a
        // tolerance, as it adds a size to a position.
        Assert.Equal(new Vector2(expected.X, expected.Y), new Vector2(corners[0].X, corners[0].Y));
        Assert.Equal(new Vector2(expected.XMax, expected.YMax), new Vector2(corners[2].X, corners[2].Y), new Vec2Tolerance());
    }

    sealed class Vec2Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so a constant
        /// is the only hash that agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void Children_are_placed_against_their_parent_and_the_pivot_is_the_transform()
    {
        using var h = Screen(1600, 1000);
        var panel = Rect(Canvas(), "AdPanel", Vector2.One, Vector2.One, Vector2.One, new(255, 1000));
        var button = Rect(panel, "MoreAppsButton_0", Vector2.One, Vector2.One, new(1.25f, 1), new(170, 170));
        AssertRect(new(1387.5f, 830, 170, 170), button.WorldRect);
        // The button hangs from the panel's top-right corner, so its pivot and transform are at
        // (1600, 1000). Rect is measured from that pivot, which gives x = -1.25 x 170 = -212.5 and
        // y = -170.
        Assert.Equal(new Vector3(1600, 1000, 0), button.Transform.Position);
        Assert.Equal(new Rect(-212.5f, -170, 170, 170), button.Rect);

        // Moving the transform moves the rectangle; the anchored position follows.
        button.Transform.Position = new Vector3(1600, 700, 0);
        Assert.Equal(new Vector2(0, -300), button.AnchoredPosition);
        AssertRect(new(1387.5f, 530, 170, 170), button.WorldRect);

        // Growing the parent keeps the child at its anchored place.
        panel.SizeDelta = new Vector2(255, 800);
        AssertRect(new(1345, 200, 255, 800), panel.WorldRect);
        AssertRect(new(1387.5f, 530, 170, 170), button.WorldRect);
        // The anchored position stays zero, so the panel's bottom edge, no longer its top, now
        // sits at y 1000 and its top reaches 1800. The button follows: 1800 - 300 - 170 = 1330.
        panel.Pivot = new Vector2(1, 0);
        AssertRect(new(1345, 1000, 255, 800), panel.WorldRect);
        AssertRect(new(1387.5f, 1330, 170, 170), button.WorldRect); // still 300 below the top-right corner
    }

    [Fact]
    public void A_new_child_starts_at_its_anchored_place_so_a_stretched_label_covers_its_corner_pivoted_button()
    {
        using var h = Screen(1000, 500);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        // The button hangs from the top left of a 500-high screen: its top is at 500 - 10 = 490
        // and its bottom at 452.
        var button = Rect(Canvas(), "button", new(0, 1), new(0, 1), new(0, 1), new(90, 38), new(12, -10));
        var caption = new GameObject("text", button.Transform).AddComponent<RectTransform>();
        caption.SetAnchors(Vector2.Zero, Vector2.One);
        caption.SizeDelta = Vector2.Zero;
        caption.GameObject.AddComponent<Text>(t => { t.Value = "Ja"; t.FontSize = 20; t.Alignment = TextAlign.MiddleCenter; });
        // Placed on purpose before its rectangle came: the rectangle takes the transform's place over.
        var placed = new GameObject("placed", button.Transform);
        // Local to the button's pivot at (12, 490), so the world position is (112, 471).
        placed.Transform.LocalPosition = new Vector3(100, -19, 0);
        var moved = placed.AddComponent<RectTransform>();
        moved.SizeDelta = new Vector2(20, 10);
        h.Step();

        Assert.Equal(Vector2.Zero, caption.AnchoredPosition);
        AssertRect(new(12, 452, 90, 38), button.WorldRect);
        AssertRect(button.WorldRect, caption.WorldRect);
        var size = painter.MeasureText("Ja", 20);
        // The painter's y runs down from the top of the screen: the button's centre is at x 12 +
        // 45 = 57 and y 10 + 19 = 29, and half the text's size is taken off each.
        Assert.Equal([$"text 'Ja' at {57 - size.X / 2:0.#},{29 - size.Y / 2:0.#} size 20"], painter.Calls);
        AssertRect(new(102, 466, 20, 10), moved.WorldRect);
        // The untouched anchors are at the button's centre, (57, 471), so the kept world position
        // (112, 471) reads as 55 to the right and 0 up.
        Assert.Equal(new Vector2(55, 0), moved.AnchoredPosition);
    }

    [Fact]
    public void A_corner_anchored_panel_follows_the_screen_when_it_changes_size()
    {
        using var h = Screen(1600, 1000);
        var canvas = Canvas();
        var panel = Rect(canvas, "panel", Vector2.One, Vector2.One, Vector2.One, new(255, 1000));
        var moved = Rect(canvas, "moved", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        // Setting the world position has to be stored as an anchored position, or the next layout
        // would put the rectangle back at the corner.
        moved.Transform.Position = new Vector3(100, 200, 0);
        h.Step();
        h.Settings.ScreenWidth = 800;
        h.Settings.ScreenHeight = 600;
        h.Step();
        // The top-right corner is now (800, 600): 800 - 255 = 545 and 600 - 1000 = -400. The panel
        // keeps its size and runs off the bottom.
        AssertRect(new(545, -400, 255, 1000), panel.WorldRect);
        AssertRect(new(100, 200, 10, 10), moved.WorldRect);
        Assert.Equal(new Vector2(100, 200), moved.AnchoredPosition);
    }

    [Fact]
    public void A_copy_made_at_a_world_position_and_parented_stays_there()
    {
        using var h = Screen(1600, 1000);
        var canvas = Canvas();
        var panel = Rect(canvas, "panel", Vector2.One, Vector2.One, Vector2.One, new(255, 1000));
        var template = Rect(canvas, "adText", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(160, 30));
        template.GameObject.AddComponent<Text>(t => t.Value = "More apps");

        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(1500, 900, 0), Quaternion.Identity);
        // SetParent keeps the world position, so the anchored position has to be worked out anew
        // against the panel. With a centred pivot the left edge is 1500 - 80 = 1420 and the bottom
        // 900 - 15 = 885.
        copy.Transform.SetParent(panel.Transform);
        var rt = copy.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector3(1500, 900, 0), rt.Transform.Position);
        AssertRect(new(1420, 885, 160, 30), rt.WorldRect);
        Assert.Equal("More apps", copy.GetComponent<Text>()!.Value);
        AssertRect(new(720, 485, 160, 30), template.WorldRect); // the original did not move
    }

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. In between they blend by powers,
    /// not by a plain average: ratios 2 and 1 at 0.5 give the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(800, 500, 1600, 1000, 0f, 2f)]
    [InlineData(1024, 768, 2048, 768, 0f, 2f)]
    [InlineData(1024, 768, 2048, 768, 1f, 1f)]
    [InlineData(1024, 768, 2048, 768, 0.5f, 1.41421354f)]
    public void A_reference_resolution_scales_the_canvas(float refW, float refH, int screenW, int screenH, float match, float scale)
    {
        using var h = Screen(screenW, screenH);
        var canvas = Canvas();
        canvas.ReferenceResolution = new Vector2(refW, refH);
        canvas.MatchWidthOrHeight = match;
        var rt = Rect(canvas, "box", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 10));
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new(10 * scale, 10 * scale, 100 * scale, 50 * scale), rt.WorldRect);
        // A stretched rectangle covers the screen at any scale, because the canvas's own size in
        // units shrinks as its scale grows.
        var whole = Rect(canvas, "whole", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero);
        AssertRect(new(0, 0, screenW, screenH), whole.WorldRect);
    }

    [Fact]
    public void Offsets_set_the_edges_from_the_anchors()
    {
        using var h = Screen(1600, 1000);
        var rt = Rect(Canvas(), "bar", new(0, 0), new(1, 0), new(0.5f, 0.5f), new(0, 100));
        // OffsetMin counts from the lower-left anchor and OffsetMax from the upper-right one, here
        // (1600, 0). The bar therefore runs from (20, 10) to (1570, 90), and setting one edge must
        // leave the other alone.
        rt.OffsetMin = new Vector2(20, 10);
        rt.OffsetMax = new Vector2(-30, 90);
        AssertRect(new(20, 10, 1550, 80), rt.WorldRect);
        Assert.Equal(new Vector2(20, 10), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, 90), rt.OffsetMax);
    }
}
