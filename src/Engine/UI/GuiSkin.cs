/*
 * Supplies the styles Gui falls back on when a call passes null; they are read at each call, so a
 * changed style affects only elements issued afterwards.
 */
namespace LittleLoco.Engine;

/// <summary>The styles the immediate-mode GUI uses when a call gives none.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new() { WordWrap = true };

    /// <summary>
    /// Padding leaves a 100 by 30 button 92 by 22 for content.
    /// </summary>
    public GuiStyle Button { get; set; } = new()
    {
        Alignment = TextAlign.MiddleCenter,
        Background = new Color(0.22f, 0.22f, 0.26f, 0.9f),
        Padding = RectOffset.All(4f),
    };

    public GuiStyle Box { get; set; } = new()
    {
        Alignment = TextAlign.UpperCenter,
        Background = new Color(0f, 0f, 0f, 0.55f),
        Padding = RectOffset.All(4f),
    };
}
