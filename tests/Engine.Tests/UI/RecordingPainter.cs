/*
 * Turns each fill, outline, texture and text request into one line of text in call order, so a
 * test can check what was drawn, where and in what sequence without a real screen.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.UI;

/// <summary>A painter that draws nothing but writes down what it was asked to draw (measuring like the null painter).</summary>
sealed class RecordingPainter : IPainter2D
{
    readonly NullPainter measure = new();

    /// <summary>
    /// Numbers are rounded to at most one decimal, and colours and line thickness are left out, so
    /// tests can't tell two calls apart by those.
    /// </summary>
    public readonly List<string> Calls = new();

    public bool Draws => true;
    public void FillRect(Rect rect, Color color) => Calls.Add($"fill {Show(rect)}");
    public void DrawRectLines(Rect rect, float thickness, Color color) => Calls.Add($"lines {Show(rect)}");
    public void DrawTexture(Texture texture, Rect source, Rect target, Color tint) => Calls.Add($"texture {texture.Name} {Show(target)}");
    public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add($"text '{text}' at {position.X:0.#},{position.Y:0.#} size {size:0.#}");
    public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);
    /// <summary>
    /// Clips leave no entry, so counts and indexes into Calls cover drawing only.
    /// </summary>
    public void PushClip(Rect rect) { }
    public void PopClip() { }

    static string Show(Rect r) => $"{r.X:0.#},{r.Y:0.#} {r.Width:0.#}x{r.Height:0.#}";
}
