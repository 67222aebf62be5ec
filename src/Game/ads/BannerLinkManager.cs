using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// A button action that opens one fixed store page: the built-in app's Android page. A child can tap it, so
/// outside Android it opens only after the parental gate's right answer.
/// </summary>
public class BannerLinkManager : Behaviour
{
    public readonly string urlRef = BuiltInAdvert.AndroidLink;

    public void Clicked() => ParentalGate.Ask(() => App.OpenURL(urlRef));
}
