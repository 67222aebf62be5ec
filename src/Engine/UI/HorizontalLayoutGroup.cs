using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Lays out the active children of its object in a row, left to right, inside its rectangle less the padding,
/// with <see cref="Spacing"/> between them. With <see cref="ChildControlWidth"/> the children share the row's
/// width equally, otherwise each keeps its own width and the row is placed by <see cref="ChildAlignment"/>;
/// with <see cref="ChildControlHeight"/> each child takes the row's height, otherwise it keeps its own and is
/// placed up or down by the alignment. Runs in every layout pass before the children are placed.
/// </summary>
public sealed class HorizontalLayoutGroup : UiBehaviour
{
    public RectOffset Padding { get; set; }

    public float Spacing { get; set; }

    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Places the children now (the layout pass also does).</summary>
    public void Arrange()
    {
        var children = Transform.children;
        int count = 0;
        float ownWidths = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } rt) continue;
            count++;
            ownWidths += rt.Size.X;
        }
        if (count == 0) return;

        var size = RectTransform.Size;
        var pad = Padding;
        float innerW = size.X - pad.Horizontal, innerH = size.Y - pad.Vertical;
        float gaps = Spacing * (count - 1);
        float shared = (innerW - gaps) / count;
        float total = ChildControlWidth ? innerW : ownWidths + gaps;
        float x = pad.Left + (innerW - total) * Alignment.Horizontal(ChildAlignment);
        float v = Alignment.Vertical(ChildAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } rt) continue;
            var own = rt.Size;
            float w = ChildControlWidth ? shared : own.X;
            float h = ChildControlHeight ? innerH : own.Y;
            float y = pad.Top + (innerH - h) * v;
            rt.SetFromTopLeft(new Vector2(x, y), new Vector2(w, h));
            x += w + Spacing;
        }
    }

    static RectTransform? LaidOut(Transform child) =>
        child.GameObject.ActiveSelf && !child.IsDestroyed ? child.GameObject.GetComponent<RectTransform>() : null;
}
