using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// What plain and rich labels share: font size in canvas units, alignment in the rectangle, wrapping at the
/// rectangle's width, and best fit (the largest size from <see cref="MaxFontSize"/> down to
/// <see cref="MinFontSize"/> that fits). The layout is kept until the text, the rectangle or the size changes.
/// </summary>
public abstract class TextGraphic : Graphic
{
    TextLayout layout = new();
    float fittedSize;
    // Inputs of the last best-fit search, which tries several sizes on the one layout.
    string? fitText;
    int fitRunsVersion;
    Vector2 fitBox;
    float fitPixels;
    TextAlign fitAlign;
    bool fitWrap;
    IPainter2D? fitPainter;

    public float FontSize { get; set; } = 14f;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Break lines at spaces to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Bold for the whole label (drawn with a slight double stroke).</summary>
    public bool Bold { get; set; }

    /// <summary>A rim drawn round every letter, <see cref="OutlineWidth"/> canvas units wide; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; } = 2f;

    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public float MaxFontSize { get; set; } = 40f;

    /// <summary>The characters shown (markup removed).</summary>
    public abstract string ShownText { get; }

    private protected abstract ReadOnlySpan<TextRun> Runs { get; }

    /// <summary>Grows whenever <see cref="Runs"/> change.</summary>
    private protected abstract int RunsVersion { get; }

    /// <summary>The laid-out lines for the rectangle as it is now, in pixels from its top left.</summary>
    public TextLayout Layout
    {
        get
        {
            var world = RectTransform.WorldRect;
            EnsureLayout(Runtime.Current.Painter, world.Size, Transform.LossyScale.Y);
            return layout;
        }
    }

    /// <summary>The font size used, in canvas units (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ShownFontSize
    {
        get
        {
            _ = Layout;
            float ppu = Transform.LossyScale.Y;
            return ppu > 0f ? fittedSize / ppu : fittedSize;
        }
    }

    internal override void AfterLayout(Rect worldRect, float pixelsPerUnit) =>
        EnsureLayout(Runtime.Current.Painter, worldRect.Size, pixelsPerUnit);

    void EnsureLayout(IPainter2D painter, Vector2 box, float pixelsPerUnit)
    {
        var text = ShownText;
        if (!BestFit)
        {
            fittedSize = FontSize * pixelsPerUnit;
            fitText = null;
            layout.Update(painter, text, Runs, RunsVersion, fittedSize, box, Alignment, Wrap);
            return;
        }
        if (ReferenceEquals(painter, fitPainter) && string.Equals(text, fitText, StringComparison.Ordinal) && RunsVersion == fitRunsVersion
            && box == fitBox && pixelsPerUnit == fitPixels && Alignment == fitAlign && Wrap == fitWrap)
            return;
        (fitPainter, fitText, fitRunsVersion, fitBox, fitPixels, fitAlign, fitWrap) = (painter, text, RunsVersion, box, pixelsPerUnit, Alignment, Wrap);
        float max = MathF.Max(MaxFontSize, MinFontSize), min = MathF.Min(MaxFontSize, MinFontSize);
        for (float size = MathF.Floor(max); ; size--)
        {
            fittedSize = MathF.Max(size, min) * pixelsPerUnit;
            layout.Update(painter, text, Runs, RunsVersion, fittedSize, box, Alignment, Wrap);
            var extent = layout.Extent;
            if (size <= min || (extent.X <= box.X + 0.01f && extent.Y <= box.Y + 0.01f)) break;
        }
    }

    internal override void Draw(IPainter2D painter, Rect target, float pixelsPerUnit)
    {
        var baseColor = DrawnColor;
        EnsureLayout(painter, target.Size, pixelsPerUnit);
        var runs = Runs;
        float alpha = baseColor.A;
        var tint = Tint;
        float boldShift = MathF.Max(1f, fittedSize / 24f);
        var fragments = layout.Fragments;
        for (int i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            var run = f.Run >= 0 && f.Run < runs.Length ? runs[f.Run] : default;
            var color = baseColor;
            if (run.Color is { } own)
            {
                color = own * tint;
                color = color with { A = color.A * alpha };
            }
            if (color.A <= 0f || f.Text.Length == 0) continue;
            var at = new Vector2(target.X + f.X, target.Y + f.Y);
            if (OutlineColor.A > 0f) DrawOutline(painter, f.Text, at, OutlineWidth * pixelsPerUnit, Bold || run.Bold ? boldShift : 0f, alpha);
            painter.DrawText(f.Text, at, fittedSize, color);
            if (Bold || run.Bold) painter.DrawText(f.Text, at + new Vector2(boldShift, 0f), fittedSize, color);
            if (run.Underline)
            {
                float thickness = MathF.Max(1f, fittedSize / 14f);
                painter.FillRect(new Rect(at.X, at.Y + f.Height - thickness * 1.5f, f.Width, thickness), color);
            }
        }
    }

    // The letters drawn eight times round their place, under the letters themselves.
    void DrawOutline(IPainter2D painter, string text, Vector2 at, float width, float boldShift, float alpha)
    {
        var color = OutlineColor * Tint;
        color = color with { A = color.A * alpha };
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            if (offset.X > 0f) offset.X += boldShift; // round the bold copy's right edge as well
            painter.DrawText(text, at + offset, fittedSize, color);
        }
    }

    /// <summary>Where a caret after the last character goes, in screen pixels from the top left, and its height.</summary>
    internal (Vector2 TopLeft, float Height) CaretAfterEnd(Rect target)
    {
        var end = layout.End;
        return (new Vector2(target.X + end.X, target.Y + end.Y), layout.LineHeight);
    }

    internal override void OnClonedInternal()
    {
        layout = new TextLayout();
        fitText = null;
        fitPainter = null;
    }
}
