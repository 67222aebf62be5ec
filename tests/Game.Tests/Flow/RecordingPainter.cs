/*
 * Takes the place of the runtime's painter so that a test can read back, in drawing order, what a
 * frame drew. Fills, outlines and clips leave no trace.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Tests.Flow;

/// <summary>Writes down the texts and pictures it is asked to draw, measuring text like the headless painter.</summary>
sealed class RecordingPainter : IPainter2D
{
    readonly NullPainter measure = new();

    public readonly List<(string Text, Vector2 Position, float Size)> Texts = new();
    public readonly List<(string Texture, Rect Target)> Pictures = new();

    public bool Draws => true;
    public void FillRect(Rect rect, Color color) { }
    public void DrawRectLines(Rect rect, float thickness, Color color) { }
    /// <summary>
    /// Source and tint are not kept, so a fully transparent or clipped picture is listed like any
    /// other.
    /// </summary>
    public void DrawTexture(Texture texture, Rect source, Rect target, Color tint) => Pictures.Add((texture.Name, target));
    public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add((text, position, size));
    public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);
    public void PushClip(Rect rect) { }
    public void PopClip() { }

    /// <summary>
    /// The lists grow over frames until this is called; call it just before the step under test.
    /// </summary>
    public void Clear()
    {
        Texts.Clear();
        Pictures.Clear();
    }
}
