using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// Lays out the two banners along the foot of the title between the information button and the more-apps
/// panel: side by side, centred in that room, shrunk together only when the room is narrower than they are.
/// The panel's room is kept from the first frame (as wide as a usual feed makes it), so the banners do not
/// move when the panel comes; a wider panel moves them once. Looked at again when the screen changes size.
/// </summary>
public sealed class TitleBannerClearance : Behaviour
{
    /// <summary>Pixels between a banner and its neighbours, at the reference width.</summary>
    public const float Gap = 10f;

    public ButtonWithLinkManager? Panel;
    public RectTransform? InfoButton;
    /// <summary>The left and the right banner strip, each anchored at the foot's centre with its pivot there.</summary>
    public RectTransform? Left, Right;

    Vector2 fittedScreen;
    float fittedEdge = -1f;

    protected override void LateUpdate()
    {
        if (Left is null || Right is null) return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        float edge = Panel?.Panel is { } built ? built.WorldRect.X
            : screen.X - ButtonWithLinkManager.PanelWidth(screen.Y, ButtonWithLinkManager.UsualScale, Panel?.noOfLinks ?? 4);
        if (screen == fittedScreen && edge == fittedEdge) return;
        fittedScreen = screen;
        fittedEdge = edge;

        float unit = Left.Transform.Parent!.LossyScale.X; // pixels per canvas unit
        if (unit <= 0f) return;
        float gap = Gap * unit;
        float from = (InfoButton?.WorldRect.XMax ?? 0f) + gap, to = edge - gap;
        float leftWidth = Left.SizeDelta.X * unit, rightWidth = Right.SizeDelta.X * unit;
        float shrink = Math.Clamp((to - from - gap) / (leftWidth + rightWidth), 0f, 1f);
        float middle = (from + to) / 2f;
        float leftCentre = middle - (gap + leftWidth * shrink) / 2f, rightCentre = middle + (gap + rightWidth * shrink) / 2f;
        Place(Left, leftCentre, shrink, screen.X, unit);
        Place(Right, rightCentre, shrink, screen.X, unit);
    }

    static void Place(RectTransform strip, float centre, float shrink, float screenWidth, float unit)
    {
        strip.Transform.LocalScale = new Vector3(shrink, shrink, 1f);
        strip.AnchoredPosition = new Vector2((centre - screenWidth / 2f) / unit, strip.AnchoredPosition.Y);
    }
}
