using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// Keeps the title's logo clear of the more-apps panel: once the panel is there, a logo that would run
/// under it is narrowed (its picture fits itself inside, its written title fits by size) so that it stays
/// centred on the screen and ends a margin short of the panel. Looked at again when the screen changes size.
/// </summary>
public sealed class TitleLogoClearance : Behaviour
{
    const float Margin = 12f;

    public ButtonWithLinkManager? Panel;
    public RectTransform[] Logos = [];

    float[] widths = [];
    Vector2 fittedScreen;

    protected override void LateUpdate()
    {
        if (Panel?.Panel is not { } panel) return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (screen == fittedScreen) return;
        fittedScreen = screen;
        if (widths.Length != Logos.Length) widths = Array.ConvertAll(Logos, l => l.SizeDelta.X);

        float room = 2f * (panel.WorldRect.X - screen.X / 2f - Margin); // widest a centred logo may be, in pixels
        for (int i = 0; i < Logos.Length; i++)
        {
            var logo = Logos[i];
            float unit = logo.Transform.LossyScale.X; // pixels per unit of the logo's own rectangle
            float width = unit > 0f ? MathF.Min(widths[i], room / unit) : widths[i];
            logo.SizeDelta = new Vector2(MathF.Max(width, 0f), logo.SizeDelta.Y);
        }
    }
}
