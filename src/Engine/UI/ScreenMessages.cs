using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>Where an on-screen message sits: centred at the top or at the bottom edge.</summary>
public enum MessageEdge { Bottom, Top }

/// <summary>
/// On-screen messages: one short line of text at the top or the bottom of the screen, shown for one to three
/// seconds and then removed. Only one is shown at a time; a new one replaces the old one at once. Messages run
/// on unscaled time, so they go away on a paused scene too, and they outlive scene loads. They are drawn over
/// every canvas and the immediate-mode GUI and never take the pointer.
/// </summary>
public sealed class ScreenMessages : EngineSystem
{
    /// <summary>The shortest and longest time a message stays; other times are brought within these.</summary>
    public const float ShortestSeconds = 1f, LongestSeconds = 3f;

    /// <summary>The last part of a message's time, in which it fades away.</summary>
    const float FadeSeconds = 0.25f;

    static readonly Color Backing = new(0.08f, 0.1f, 0.2f, 0.85f);

    string? text;
    MessageEdge edge;
    float shownAt;
    float seconds;

    /// <summary>After the canvases and the GUI, so a message is on top of them.</summary>
    public override int Order => 1000;

    /// <summary>The messages of the runtime on this thread.</summary>
    public static ScreenMessages Current => Runtime.Current.GetSystem<ScreenMessages>();

    /// <summary>Shows <paramref name="message"/> for <paramref name="forSeconds"/> (1 to 3), replacing any message shown now.</summary>
    public static void Show(string message, float forSeconds = 2f, MessageEdge at = MessageEdge.Bottom) =>
        Current.ShowMessage(message, forSeconds, at);

    /// <inheritdoc cref="Show"/>
    public void ShowMessage(string message, float forSeconds = 2f, MessageEdge at = MessageEdge.Bottom)
    {
        if (string.IsNullOrEmpty(message)) { Hide(); return; }
        text = message;
        edge = at;
        seconds = float.IsNaN(forSeconds) ? ShortestSeconds : Math.Clamp(forSeconds, ShortestSeconds, LongestSeconds);
        shownAt = Runtime.Clock.UnscaledTime;
    }

    /// <summary>Removes the message now.</summary>
    public void Hide() => text = null;

    /// <summary>Whether a message is on screen now.</summary>
    public bool IsShowing => text is not null && Runtime.Clock.UnscaledTime - shownAt < seconds;

    /// <summary>The message on screen now, or null.</summary>
    public string? Text => IsShowing ? text : null;

    /// <summary>The edge of the message on screen now.</summary>
    public MessageEdge Edge => edge;

    /// <summary>How long the message on screen now stays in all, in seconds.</summary>
    public float Seconds => IsShowing ? seconds : 0f;

    /// <summary>The box the message is drawn in now, in screen pixels with the origin at the top left; empty when none.</summary>
    public Rect Box
    {
        get
        {
            if (!IsShowing) return default;
            var s = Runtime.Settings;
            return BoxFor(Runtime.Painter.MeasureText(text!, FontSize(s.ScreenHeight)), s.ScreenWidth, s.ScreenHeight);
        }
    }

    static float FontSize(int screenHeight) => MathF.Max(18f, screenHeight * 0.045f);

    Rect BoxFor(Vector2 textSize, int width, int height)
    {
        float pad = FontSize(height) * 0.6f;
        var size = textSize + new Vector2(2f * pad, pad);
        float margin = height * 0.05f;
        float y = edge == MessageEdge.Top ? margin : height - margin - size.Y;
        return new Rect((width - size.X) / 2f, y, size.X, size.Y);
    }

    protected internal override void EndGui()
    {
        if (text is null) return;
        float age = Runtime.Clock.UnscaledTime - shownAt;
        if (age >= seconds) { text = null; return; }
        var painter = Runtime.Painter;
        if (!painter.Draws) return;
        var s = Runtime.Settings;
        float size = FontSize(s.ScreenHeight);
        var textSize = painter.MeasureText(text, size);
        var box = BoxFor(textSize, s.ScreenWidth, s.ScreenHeight);
        float alpha = MathX.Clamp01((seconds - age) / FadeSeconds);
        painter.FillRect(box, Backing with { A = Backing.A * alpha });
        var at = new Vector2(box.X + (box.Width - textSize.X) / 2f, box.Y + (box.Height - textSize.Y) / 2f);
        painter.DrawText(text, at, size, Color.White with { A = alpha });
    }
}
