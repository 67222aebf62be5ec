using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes.Ads;

/// <summary>
/// The icon advert on the title: a card on the left edge, halfway down, beside the track and away from the
/// play button, the corners and the right edge. The card is the button; the app icon sits at its top and
/// the caption above the card's foot.
/// </summary>
static class IconAdvertView
{
    public static readonly Vector2 CardSize = new(176, 211);

    public sealed record Parts(Button Button, Image Background, Image Icon, Text Caption);

    public static Parts Build(Canvas canvas)
    {
        var leftMiddle = new Vector2(0f, 0.5f);
        var card = Rect(canvas, "IconAdvert", leftMiddle, CardSize, new Vector2(24, 24));
        var background = Fill(card, "IconAdvertCard").GameObject.AddComponent<Image>();
        var icon = Rect(card, "IconAdvertIcon", new Vector2(0.5f, 1f), new Vector2(112, 112), new Vector2(0, -18))
            .GameObject.AddComponent<Image>(i => i.PreserveAspect = true);
        var caption = Label(Rect(card, "IconAdvertCaption", new Vector2(0.5f, 0f), new Vector2(160, 40), new Vector2(0, 42)), "", 24, Color.Black);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MinFontSize = 14;
        caption.MaxFontSize = 24;
        caption.RaycastTarget = false;
        return new Parts(Clickable(card), background, icon, caption);
    }
}
