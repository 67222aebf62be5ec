using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes.Ads;

/// <summary>
/// The rotating banner of built-in pictures, made once a run and kept across scene loads: in the left half of
/// the screen's foot, mirroring the house banner. A tap asks for the built-in app's store page (through the
/// gate outside Android).
/// </summary>
static class RotatingBannerView
{
    public const string Name = "RotatingBanner";

    public static void BuildOnce()
    {
        if (GameObject.FindObjectOfType<BannerHandler>() is not null) return;
        var canvas = TitleAds.RootCanvas(Name, TitleAds.BannerSortingOrder, byWidth: true);
        var root = canvas.GameObject;
        var link = root.AddComponent<BannerLinkManager>();
        var half = BannerStrips.HalfGap + BannerStrips.Picture.X / 2f + BannerStrips.Rim;
        var picture = BannerStrips.Strip(canvas, "RotatingBannerPicture", new Vector2(0.5f, 0f), new Vector2(-half, BannerStrips.Margin), link.Clicked, backing: false);
        var strip = picture.Transform.Parent!.GameObject;
        root.AddComponent<BannerHandler>(h =>
        {
            h.allBanners = BuiltInAdvert.RotatingBanners();
            h.childBanner = strip;
        });
    }
}
