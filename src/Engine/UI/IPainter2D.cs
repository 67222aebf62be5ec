using System.Numerics;

namespace LittleLoco.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Draws flat shapes, pictures and text in screen pixels with the origin at the TOP left, y down
/// (the GUI's space). The window backend draws for real; the headless one only measures.
/// </summary>
public interface IPainter2D
{
    /// <summary>False when nothing is drawn (headless): callers may skip work that only draws.</summary>
    bool Draws { get; }

    void FillRect(Rect rect, Color color);

    void DrawRectLines(Rect rect, float thickness, Color color);

    /// <summary>Draws <paramref name="source"/> of the texture (pixels, top-left origin) into <paramref name="target"/>, tinted.</summary>
    void DrawTexture(Texture texture, Rect source, Rect target, Color tint);

    /// <summary>Draws text with its top-left at <paramref name="position"/>; new lines start new rows.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>Width and height of the text as <see cref="DrawText"/> would draw it.</summary>
    Vector2 MeasureText(string text, float size);

    void PushClip(Rect rect);

    void PopClip();
}

/// <summary>A painter that draws nothing and measures text by a fixed advance (headless runs).</summary>
public sealed class NullPainter : IPainter2D
{
    public bool Draws => false;
    public void FillRect(Rect rect, Color color) { }
    public void DrawRectLines(Rect rect, float thickness, Color color) { }
    public void DrawTexture(Texture texture, Rect source, Rect target, Color tint) { }
    public void DrawText(string text, Vector2 position, float size, Color color) { }

    public Vector2 MeasureText(string text, float size)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * size * 0.55f, lines * size * 1.2f);
    }

    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
