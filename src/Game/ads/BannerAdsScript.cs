using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// House banners from the feed in a top and a bottom strip, of which the scene keeps one: a new banner every
/// 10 s, the built-in banner without a feed or when a picture fails. Outside Android a click asks the
/// parental gate first.
/// </summary>
public class BannerAdsScript : ParentalGateHost
{
    public const float FirstBannerDelay = 0.1f, BannerPeriod = 10f, BackingOpacity = 0.6f;

    // Set in the scene.
    public string Analytics_appname = "";
    public Image? bottomBanner;
    public Image? topBanner;
    public Sprite? defaultBannerImg;
    public BannerType bannerType = BannerType.Bottom;

    /// <summary>The store link of the banner now shown; none until the first banner.</summary>
    public string? bannerLink;

    readonly Action<Sprite?, string?, string?> bannerArrived;

    public BannerAdsScript() => bannerArrived = BannerArrived;

    protected override void OnEnable()
    {
        XmlDownloaderScript.finishedDownloadingXML += HandlefinishedDownloadingXML;
        XmlDownloaderScript.show_ParentalGate += show_ParentalGate;
    }

    protected override void OnDisable()
    {
        XmlDownloaderScript.finishedDownloadingXML -= HandlefinishedDownloadingXML;
        XmlDownloaderScript.show_ParentalGate -= show_ParentalGate;
    }

    protected override void Start()
    {
        DisplayBannerAds();
        var bottom = Parent(bottomBanner);
        var top = Parent(topBanner);
        switch (bannerType)
        {
            case BannerType.Top:
                bottom?.SetActive(false);
                top?.SetActive(true);
                break;
            case BannerType.Bottom:
                bottom?.SetActive(true);
                top?.SetActive(false);
                break;
        }
    }

    static GameObject? Parent(Image? strip) => strip?.Transform.Parent?.GameObject;

    /// <summary>Starts a banner cycle: a first banner 0.1 s from now, then one every 10 s (each call adds a cycle).</summary>
    public void DisplayBannerAds() => InvokeRepeating(nameof(showBannerAds), FirstBannerDelay, BannerPeriod);

    /// <summary>Stops every banner cycle, leaving the banners as they are.</summary>
    public void HideBannerAds() => CancelInvoke(nameof(showBannerAds));

    public void showBannerAds()
    {
        bool shown = bottomBanner is { GameObject.ActiveInHierarchy: true } || topBanner is { GameObject.ActiveInHierarchy: true };
        if (!shown || XmlDownloaderScript.Instance is not { } downloader) return;
        StartTask(downloader.DownloadBanner(bannerArrived));
    }

    void HandlefinishedDownloadingXML(bool finished)
    {
        if (finished)
        {
            if (XmlDownloaderScript.Instance is { } downloader) StartTask(downloader.DownloadBanner(bannerArrived));
            return;
        }
        Log.Info("no xml file or no internet connection");
        ShowDefaultImg();
    }

    void BannerArrived(Sprite? sprite, string? link, string? text)
    {
        if (link is null)
        {
            ShowDefaultImg();
            return;
        }
        Log.Info("banner img downloaded");
        Show(sprite);
        bannerLink = link;
    }

    void ShowDefaultImg()
    {
        Log.Info("Showing default img");
        Show(defaultBannerImg);
        bannerLink = BuiltInAdvert.Link;
    }

    void Show(Sprite? sprite)
    {
        foreach (var strip in new[] { bottomBanner, topBanner })
        {
            if (strip is null) continue;
            strip.Sprite = sprite;
            strip.Color = strip.Color.WithAlpha(1f);
            if (Parent(strip)?.GetComponent<Image>() is { } backing) backing.Color = backing.Color.WithAlpha(BackingOpacity);
        }
    }

    /// <summary>Bound to the banner strips.</summary>
    public void BannerAdsClicked()
    {
        clickedUrl = bannerLink;
        if (App.Platform == PlatformKind.Android)
        {
            NavigateToBannerUrl(clickedUrl);
            return;
        }
        if (XmlDownloaderScript.Instance is { } downloader) downloader.Clicked_Adtype = BannerKind;
        DoParentalGateStuff();
    }

    public override void NavigateToBannerUrl(string? urlLink) => StoreLinks.Open(urlLink, "SmallBannerAds", Analytics_appname);
}
