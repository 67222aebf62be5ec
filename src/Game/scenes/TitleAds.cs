using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;
using LittleLoco.Game.Scenes.Ads;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The title's house adverts and its back-key handling: the feed downloader (made once a run), the ads canvas
/// with the icon advert and the interstitial, the house banner and the rotating banner along the foot of the
/// screen, a parental gate for each advert controller, and the exit question.
/// Nothing covers the play button or the train; the top-left corner and the right edge are left free.
/// </summary>
static class TitleAds
{
    public const string AppUniqueName = "LittleLoco";
    public const string CampaignName = "LittleLoco";
    public const int AdsSortingOrder = 50, BannerSortingOrder = 20;

    public static void Build(TitleCanvas.Parts ui, StartScreen screen, LangLocalization texts)
    {
        new GameObject("XmlDownloader").AddComponent<XmlDownloaderScript>(d =>
        {
            d.urlOf_XML = XmlDownloaderScript.ContentHostUrl(XmlDownloaderScript.FeedPath);
            d.theseAppUniqueName = AppUniqueName;
            d.Analytics_appname = CampaignName;
        });

        var xmlCanvas = IconAndInterstitial();
        var bannerAds = Banners(ui.Canvas.GetComponent<Canvas>()!, out var backbtn);
        RotatingBannerView.BuildOnce();
        var exit = ExitQuestionPanel.Build();
        texts.exittxt = exit.Question;
        texts.yestxt = exit.Yes;
        texts.notxt = exit.No;

        var back = new GameObject("TitleBack").AddComponent<NewBehaviourScript>(n =>
        {
            n.XmlCanvas = xmlCanvas;
            n.exitPanel = exit.Panel;
            n.playbtn = ui.Playbtn;
            n.backbtn = backbtn.GameObject;
            n.bannerAds = bannerAds;
        });
        screen.exitPanel = exit.Panel;
        exit.YesButton.OnClick.Add(back.ExitYes);
        exit.YesButton.OnClick.Add(screen.ExitYes);
        exit.NoButton.OnClick.Add(back.ExitNo);
        exit.NoButton.OnClick.Add(screen.ExitNo);
        ui.Playbtn.GetComponent<Button>()!.OnClick.Add(back.OnPlayButtonClicked);
        backbtn.OnClick.Add(back.OnBackButtonClicked);
    }

    /// <summary>A canvas on the title's reference screen; <paramref name="byWidth"/> scales it by the width alone, so a row across the screen keeps its share of it.</summary>
    internal static Canvas RootCanvas(string name, int sortingOrder, bool byWidth = false) =>
        new GameObject(name).AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = TitleCanvas.Reference;
            c.MatchWidthOrHeight = byWidth ? 0f : 0.5f;
            c.SortingOrder = sortingOrder;
        });

    static GameObject IconAndInterstitial()
    {
        var canvas = RootCanvas("XmlCanvas", AdsSortingOrder);
        var icon = IconAdvertView.Build(canvas);
        ButtonIconScript? host = null;
        var interstitial = InterstitialView.Build(canvas, () => host?.InterstitialClicked(), () => host?.InterstitialClosed());
        var gate = GatePanel.Build("IconGate");
        host = canvas.GameObject.AddComponent<ButtonIconScript>(b =>
        {
            b.Analytics_appname = CampaignName;
            b.currentBtn = icon.Button;
            b.bgImage = icon.Background;
            b.iconImg = icon.Icon;
            b.displayText = icon.Caption;
            b.defaultIcon = BuiltInAdvert.Icon;
            b.defaultBgImg = BuiltInAdvert.IconCard;
            b.interstialAdGMObj = interstitial.View;
            b.panel = interstitial.Backdrop;
            b.interstialAdImageGMObj = interstitial.Picture.GameObject;
            b.closeBtn = interstitial.CloseButton;
            b.interstialAdImageGMObj_Ipad = interstitial.PictureIpad.GameObject;
            b.closeBtn_Ipad = interstitial.CloseButtonIpad;
            b.interstialImg = interstitial.Picture;
            b.interstialImg2 = interstitial.PictureIpad;
            b.defaultInterstitialImgOther = BuiltInAdvert.Interstitial;
            b.defaultInterstitialImgIpad = BuiltInAdvert.InterstitialIpad;
            b.interstialAdAnimator = interstitial.Animator;
            b.displayInterstitial_banner_once = true;
        });
        icon.Button.OnClick.Add(host.ButtonClicked);
        Bind(gate, host);
        return canvas.GameObject;
    }

    static GameObject Banners(Canvas titleCanvas, out Button backbtn)
    {
        var canvas = RootCanvas("bannerAds", BannerSortingOrder, byWidth: true);
        BannerAdsScript? host = null;
        var (bottom, top) = BannerStrips.Build(canvas, () => host?.BannerAdsClicked());
        var gate = GatePanel.Build("BannerGate");
        host = canvas.GameObject.AddComponent<BannerAdsScript>(b =>
        {
            b.Analytics_appname = CampaignName;
            b.bottomBanner = bottom;
            b.topBanner = top;
            b.defaultBannerImg = BuiltInAdvert.Banner;
            b.bannerType = BannerType.Bottom;
        });
        Bind(gate, host);

        // Shown by the play button as the title makes way for the drive; it reloads the title.
        var back = Rect(titleCanvas, "backbtn", Vector2.Zero, new Vector2(112, 112), new Vector2(28, 28));
        Picture(back, AdButtonArt.Back);
        backbtn = Clickable(back);
        back.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>Gives a controller its own gate panel.</summary>
    static void Bind(GatePanel gate, ParentalGateHost host)
    {
        host.ParentalGate = gate.Root;
        host.parental_inputtext = gate.Answer;
        host.parental_questtext = gate.Question;
        gate.Submit.OnClick.Add(host.parental_Submit);
        gate.Back.OnClick.Add(host.parental_goback);
        gate.Root.AddComponent<GateEnterKey>(k => k.Submit = host.parental_Submit);
    }
}
