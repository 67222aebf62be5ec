using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>Text placed in a box by alignment, through any painter (measured with the painter's own measure).</summary>
public static class PainterText
{
    /// <summary>Draws <paramref name="text"/> aligned in <paramref name="box"/> (top-left pixels); each line is aligned on its own.</summary>
    public static void DrawText(this IPainter2D painter, string text, Rect box, float size, Color color, TextAlign align)
    {
        if (string.IsNullOrEmpty(text)) return;
        int column = (int)align % 3, row = (int)align / 3;
        var block = painter.MeasureText(text, size);
        float y = box.Y + (box.Height - block.Y) * row / 2f;
        if (!text.Contains('\n'))
        {
            painter.DrawText(text, new Vector2(box.X + (box.Width - block.X) * column / 2f, y), size, color);
            return;
        }
        var lines = text.Split('\n');
        float pitch = block.Y / lines.Length;
        foreach (var line in lines)
        {
            float width = painter.MeasureText(line, size).X;
            painter.DrawText(line, new Vector2(box.X + (box.Width - width) * column / 2f, y), size, color);
            y += pitch;
        }
    }
}
