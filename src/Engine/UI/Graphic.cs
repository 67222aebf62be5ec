using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// A visible canvas element: it draws into its rectangle and, as a raycast target, takes the pointer.
/// Its <see cref="Color"/> (alpha included) is multiplied by the tint of a button or toggle that uses it
/// and by the alpha of the canvas groups above it.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this element (it then hides the elements below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by the button or toggle that shows its state with this graphic.</summary>
    internal Color Tint = Color.White;

    /// <summary>The colour it draws with now: its colour, the tint and the canvas groups' alpha.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * RectTransform.GroupAlpha };
        }
    }

    /// <summary>Whether a screen point lands on this element.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.Contains(screenPoint);

    /// <summary>Draws into <paramref name="target"/>: screen pixels, origin top left. <paramref name="pixelsPerUnit"/> turns canvas units (font sizes) into pixels.</summary>
    internal abstract void Draw(IPainter2D painter, Rect target, float pixelsPerUnit);

    /// <summary>Called by the layout pass with the element's world rectangle, before drawing and hit tests.</summary>
    internal virtual void AfterLayout(Rect worldRect, float pixelsPerUnit) { }
}
