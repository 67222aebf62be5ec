/*
 * Checks how a horizontal layout group places the children of a padded panel. Strip builds the
 * panel, the group and the icons, then each test changes the group or a child, lets the layout run
 * and compares world rectangles. One test covers children stretched to equal shares, the other
 * children that keep their own size and follow the alignment.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class RowLayoutTests
{
    /// <summary>The more-apps strip on a 1280-wide screen: 448 x 106.67 at the bottom centre, 10 up, with its paddings and spacing.</summary>
    static (RectTransform Panel, HorizontalLayoutGroup Row, List<RectTransform> Icons) Strip(int children = 3)
    {
        float w = 1280;
        var panel = Rect(Canvas(), "Background", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0.35f * w, 0.25f * w / 3f), new(0, 10));
        panel.GameObject.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0.5f));
        var row = panel.GameObject.AddComponent<HorizontalLayoutGroup>(r =>
        {
            r.ChildAlignment = TextAlign.MiddleCenter;
            // The casts drop the fraction, so 9.6 becomes 9 in the paddings and the spacing; the
            // expected figures in the tests depend on that.
            r.Padding = new RectOffset((int)(0.3f * w / 3.2f), (int)(0.3f * w / 40f), (int)(0.3f * w / 40f), (int)(0.3f * w / 40f));
            r.Spacing = (int)(0.3f * w / 40f);
        });
        var icons = new List<RectTransform>();
        for (int i = 0; i < children; i++)
        {
            var icon = new GameObject("MoreAppsBottom_" + i, panel.Transform).AddComponent<RectTransform>();
            // This size counts only when the group doesn't control width and height; otherwise the
            // group overwrites it.
            icon.SizeDelta = new Vector2(50, 40);
            icons.Add(icon);
        }
        return (panel, row, icons);
    }

    [Fact]
    public void The_row_shares_its_width_among_its_active_children_left_to_right()
    {
        using var h = Screen(1280, 720);
        var (panel, _, icons) = Strip(children: 4);
        // An inactive child takes neither a share nor a gap, so icon 2 moves into the second slot.
        icons[1].GameObject.SetActive(false);
        h.Step();
        AssertRect(new(416, 10, 448, 106.6667f), panel.WorldRect);
        // Inside the padding (120 left, 9 elsewhere): 319 x 88.67 from x 536, y 19; three children with 9 between.
        float share = (319f - 18f) / 3f;
        AssertRect(new(536, 19, share, 88.6667f), icons[0].WorldRect);
        AssertRect(new(536 + share + 9, 19, share, 88.6667f), icons[2].WorldRect);
        AssertRect(new(536 + 2 * (share + 9), 19, share, 88.6667f), icons[3].WorldRect);
    }

    [Fact]
    public void Children_that_keep_their_size_are_placed_by_the_alignment()
    {
        using var h = Screen(1280, 720);
        var (_, row, icons) = Strip();
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        // Runs the layout without stepping a frame. The leftover width is 319 - 168 = 151, half of
        // it is 75.5, and 536 + 75.5 = 611.5.
        Canvas.ForceUpdateCanvases();
        // 3 x 50 + 2 x 9 = 168 wide, centred in 319 from 536; 40 high, centred in 88.67 from 19.
        AssertRect(new(611.5f, 43.3333f, 50, 40), icons[0].WorldRect);
        AssertRect(new(670.5f, 43.3333f, 50, 40), icons[1].WorldRect);
        AssertRect(new(729.5f, 43.3333f, 50, 40), icons[2].WorldRect);

        row.ChildAlignment = TextAlign.UpperLeft;
        h.Step();
        // Upper means the top of the padded area: 19 + 88.67 - 40 = 67.67, as y grows upwards.
        AssertRect(new(536, 67.6667f, 50, 40), icons[0].WorldRect);
    }
}
