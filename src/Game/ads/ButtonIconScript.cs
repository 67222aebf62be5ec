/*
 * Shows the title's two adverts from what XmlDownloaderScript delivers through its static events
 * and the icon callback. OnEnable subscribes and hides both adverts, then Start shows or requests
 * the interstitial and begins the icon cycle. Each icon request ends in IconArrived or in the
 * built-in advert, and both record the link that ButtonClicked will use. The interstitial opens
 * through ShowInterstitial and closes through InterstialAdClickedOrClosed, whose fade task clears
 * the showing flag. The static flags last for the run, so a later title's instance still knows
 * what an earlier one did.
 */
using System.Collections;
using System.Globalization;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The title's two house adverts: the icon advert (card, app icon, caption), a new one every 5 s, and the
/// full-screen interstitial, shown from the second title screen of a run on. Built-in adverts stand in when
/// the feed or a picture fails. Outside Android a click asks the parental gate first.
/// </summary>
public class ButtonIconScript : ParentalGateHost
{
    public const float FirstIconDelay = 0.1f, IconPeriod = 5f, SlowConnectionWait = 5f, FadeOutSeconds = 1f;
    /// <summary>
    /// The animator's bool: ShowInterstitial sets it true, and closing sets it false one fade
    /// before the objects are hidden.
    /// </summary>
    public const string ShowAdParameter = "ShowAd";

    // Set in the scene.
    public string Analytics_appname = "";
    public Button? currentBtn;
    public Image? bgImage;
    public Image? iconImg;
    public Text? displayText;
    public Sprite? defaultIcon;
    public Sprite? defaultBgImg;
    public GameObject? interstialAdGMObj;
    public GameObject? panel;
    public GameObject? interstialAdImageGMObj;
    public GameObject? closeBtn;
    public GameObject? interstialAdImageGMObj_Ipad;
    public GameObject? closeBtn_Ipad;
    public Image? interstialImg;
    public Image? interstialImg2;
    public Sprite? defaultInterstitialImgOther;
    public Sprite? defaultInterstitialImgIpad;
    public Animator? interstialAdAnimator;
    /// <summary>
    /// When true, the first interstitial shown by Start, or the first one closed, sets
    /// interstitialAdsShown and ends interstitials for the run. When false, each title's Start may
    /// show one again.
    /// </summary>
    public bool displayInterstitial_banner_once;

    /// <summary>The store link of the icon advert now shown.</summary>
    public string? clickableLink;

    readonly WaitForSeconds fadeOutAnimTime = new(FadeOutSeconds);
    /// <summary>
    /// One delegate kept for the object's life, so the repeating request does not allocate a new
    /// one each time.
    /// </summary>
    readonly Action<Sprite?, string?, List<string>?, Sprite?> iconArrived;

    // Each running game has its own flags (see RuntimeLocal).
    static readonly RuntimeLocal<bool> showing = new(false), shown = new(false), listening = new(false);

    /// <summary>An interstitial is on screen.</summary>
    public static bool interstitialAdsShowing { get => showing.Value; set => showing.Value = value; }
    /// <summary>No further interstitial is shown in this run.</summary>
    public static bool interstitialAdsShown { get => shown.Value; set => shown.Value = value; }
    /// <summary>Set by the run's first enabling; from then on enabled instances listen for interstitials.</summary>
    public static bool showview { get => listening.Value; set => listening.Value = value; }

    public ButtonIconScript() => iconArrived = IconArrived;

    static XmlDownloaderScript? Downloader => XmlDownloaderScript.Instance;

    /// <summary>
    /// The run's first enabling skips the two interstitial events and only sets showview, so a
    /// picture that finishes loading during the first title does not pop up there. Both adverts
    /// start hidden, and the icon pieces return once an icon or the built-in advert is ready.
    /// </summary>
    protected override void OnEnable()
    {
        if (defaultIcon is null) Log.Error("Default image dalo yaar.....");
        if (defaultBgImg is null) Log.Error("Default Bg image dalo Mitra.....");
        XmlDownloaderScript.finishedDownloadingXML += HandlefinishedDownloadingXML;
        XmlDownloaderScript.finishedDownloadingImg += HandlefinishedDownloadingImg;
        XmlDownloaderScript.show_ParentalGate += show_ParentalGate;
        if (showview)
        {
            XmlDownloaderScript.finishedLoading += XmlDownloaderScript_finishedLoading;
            XmlDownloaderScript.checkslowconnection += XmlDownloaderScript_checkslowconnection;
        }
        else showview = true;
        interstialAdGMObj?.SetActive(false);
        DisplayIconAndTxt(false);
    }

    /// <summary>
    /// Must mirror OnEnable, because the events are static and would otherwise go on calling a
    /// disabled instance. Removing the two interstitial handlers is harmless when the first
    /// enabling never added them.
    /// </summary>
    protected override void OnDisable()
    {
        XmlDownloaderScript.finishedDownloadingXML -= HandlefinishedDownloadingXML;
        XmlDownloaderScript.finishedDownloadingImg -= HandlefinishedDownloadingImg;
        XmlDownloaderScript.show_ParentalGate -= show_ParentalGate;
        XmlDownloaderScript.finishedLoading -= XmlDownloaderScript_finishedLoading;
        XmlDownloaderScript.checkslowconnection -= XmlDownloaderScript_checkslowconnection;
    }

    /// <summary>
    /// Without a downloader neither advert starts. A picture that is already loaded is shown at
    /// once; otherwise it is requested, and only an instance that subscribed to finishedLoading
    /// shows it on arrival.
    /// </summary>
    protected override void Start()
    {
        if (Downloader is not { } downloader) return;
        if (!interstitialAdsShown)
        {
            if (downloader.interstialImgDownloaded)
            {
                if (displayInterstitial_banner_once) interstitialAdsShown = true;
                ShowInterstitial(downloader.interstialImg, downloader.interstialImg2);
            }
            else downloader.LoadInterstialAd();
        }
        ShowIconAds();
    }

    /// <summary>Starts the icon cycle: a first icon 0.1 s from now, then one every 5 s (each call adds a cycle).</summary>
    public void ShowIconAds() => InvokeRepeating(nameof(showImgOfApp), FirstIconDelay, IconPeriod);

    /// <summary>Hides the icon advert and stops every icon cycle.</summary>
    public void HideIconAds()
    {
        // ShowIconAds does not switch this object back on; of the code here, only the end of an
        // interstitial's fade does.
        currentBtn?.GameObject.SetActive(false);
        CancelInvoke(nameof(showImgOfApp));
    }

    /// <summary>
    /// Called by name from the repeating invoke. A beat that falls while the object is inactive is
    /// skipped, but the cycle goes on.
    /// </summary>
    public void showImgOfApp()
    {
        if (!GameObject.ActiveInHierarchy || Downloader is not { } downloader) return;
        StartTask(downloader.DownloadImgOfApp(iconArrived));
    }

    /// <summary>
    /// A finished feed asks for an icon at once instead of waiting for the next beat of the cycle.
    /// </summary>
    void HandlefinishedDownloadingXML(bool finished)
    {
        if (finished)
        {
            Log.Info("xml downloading completed");
            if (Downloader is { } downloader) StartTask(downloader.DownloadImgOfApp(iconArrived));
            return;
        }
        Log.Info("no xml file or no internet connection");
        ShowDefaultImg();
    }

    /// <summary>
    /// Only failure matters here, since a successful picture comes through IconArrived.
    /// </summary>
    void HandlefinishedDownloadingImg(bool finished)
    {
        if (!finished) ShowDefaultImg();
    }

    /// <summary>
    /// Link and background are both required; if either is missing the whole built-in advert is
    /// shown, so a picture is never paired with another advert's link.
    /// </summary>
    void IconArrived(Sprite? icon, string? link, List<string>? caption, Sprite? background)
    {
        if (link is null || background is null)
        {
            ShowDefaultImg();
            return;
        }
        Log.Info("Icon img downloaded");
        if (iconImg is not null) iconImg.Sprite = icon;
        if (bgImage is not null) bgImage.Sprite = background;
        clickableLink = link;
        // Must come before the caption check, because it switches the label on and a null caption
        // then switches it off again.
        DisplayIconAndTxt(true);
        if (displayText is null) return;
        if (caption is null)
        {
            displayText.GameObject.SetActive(false);
            return;
        }
        // The list holds the text, then red, green and blue from 0 to 255: "Farm", "255", "128",
        // "0" gives the label Farm in (1, 0.5, 0). An empty list clears the text.
        displayText.Value = caption.Count > 0 ? caption[0] : "";
        // A colour of fewer than three numbers keeps the label's colour.
        if (caption.Count >= 4 && Channel(caption[1], out float r) && Channel(caption[2], out float g) && Channel(caption[3], out float b))
            displayText.Color = new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>
    /// Parses with the invariant culture so that "127.5" reads the same under any device language.
    /// NaN and infinity parse as floats, so they are refused separately.
    /// </summary>
    static bool Channel(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    void ShowDefaultImg()
    {
        Log.Info("Showing default img");
        DisplayIconAndTxt(true);
        if (iconImg is not null) iconImg.Sprite = defaultIcon;
        if (bgImage is not null) bgImage.Sprite = defaultBgImg;
        if (displayText is not null)
        {
            displayText.Value = BuiltInAdvert.Caption;
            // Black is set explicitly because an earlier feed caption may have left its own colour
            // on the label.
            displayText.Color = Color.Black;
        }
        clickableLink = BuiltInAdvert.Link;
    }

    /// <summary>Shows or hides the icon advert's pieces and makes its button live or dead (its object keeps its state).</summary>
    void DisplayIconAndTxt(bool _canDisplay)
    {
        bgImage?.GameObject.SetActive(_canDisplay);
        iconImg?.GameObject.SetActive(_canDisplay);
        displayText?.GameObject.SetActive(_canDisplay);
        if (currentBtn is not null) currentBtn.Enabled = _canDisplay;
    }

    /// <summary>
    /// Both pictures are assigned whichever layout is active. The layout comes from
    /// XmlDownloaderScript.interstitial_ipad, so that flag must be right before this call. The
    /// icon's button stays hidden until the fade ends.
    /// </summary>
    void ShowInterstitial(Sprite? general, Sprite? ipad)
    {
        Toggle_InterstitialButtons();
        if (interstialImg is not null) interstialImg.Sprite = general;
        if (interstialImg2 is not null) interstialImg2.Sprite = ipad;
        currentBtn?.GameObject.SetActive(false);
        interstitialAdsShowing = true;
        interstialAdAnimator?.SetBool(ShowAdParameter, true);
    }

    void Toggle_InterstitialButtons()
    {
        panel?.SetActive(true);
        interstialAdGMObj?.SetActive(true);
        bool ipad = XmlDownloaderScript.interstitial_ipad;
        interstialAdImageGMObj_Ipad?.SetActive(ipad);
        closeBtn_Ipad?.SetActive(ipad);
        interstialAdImageGMObj?.SetActive(!ipad);
        closeBtn?.SetActive(!ipad);
    }

    /// <summary>
    /// An interstitial on screen, or still fading out, is left alone. A failed load only logs; the
    /// built-in picture comes from the slow connection path.
    /// </summary>
    void XmlDownloaderScript_finishedLoading(bool _status)
    {
        if (interstitialAdsShowing) return;
        if (!_status)
        {
            Log.Info("finished downloading status is false may be bcoz the image is unvailable or image name is not correct");
            return;
        }
        if (interstitialAdsShown || Downloader is not { } downloader) return;
        ShowInterstitial(downloader.interstialImg, downloader.interstialImg2);
    }

    void XmlDownloaderScript_checkslowconnection() => StartTask(forSlowInternet());

    /// <summary>
    /// After the wait, the built-in interstitial steps in only if the advert's object is up and
    /// either picture is missing; an unset Image field counts as missing. With nothing on screen it
    /// does nothing.
    /// </summary>
    IEnumerator forSlowInternet()
    {
        yield return new WaitForSeconds(SlowConnectionWait);
        bool pictureMissing = interstialImg2?.Sprite is null || interstialImg?.Sprite is null;
        if (pictureMissing && interstialAdGMObj is { ActiveInHierarchy: true })
        {
            Log.Info("slow internet");
            ShowDefaultInterstitial();
        }
    }

    void ShowDefaultInterstitial()
    {
        Log.Info("Show Default Interstitial Image");
        // Only iOS with a model name containing "iPad", in that exact case, selects the iPad
        // layout; every other device gets the general one.
        bool ipad = App.Platform == PlatformKind.IOS && App.DeviceModel.Contains("iPad", StringComparison.Ordinal);
        XmlDownloaderScript.interstitial_ipad = ipad;
        XmlDownloaderScript.interstitial_general = !ipad;
        ShowInterstitial(defaultInterstitialImgOther, defaultInterstitialImgIpad);
        if (Downloader is not { } downloader) return;
        // Link and name are replaced along with the picture, so the downloader no longer holds
        // those of the advert that failed to appear.
        downloader.interstialClickableURL = BuiltInAdvert.Link;
        downloader.interstitial_ads_name = BuiltInAdvert.Name;
    }

    /// <summary>The interstitial's picture (true) or close button (false); the title's back handling closes it with false.</summary>
    public void InterstialAdClickedOrClosed(bool _clicked)
    {
        interstialAdAnimator?.SetBool(ShowAdParameter, false);
        var downloader = Downloader;
        if (App.Platform == PlatformKind.Android) downloader?.AdClickedOrCloseBtnClicked(_clicked);
        else if (_clicked)
        {
            if (downloader is not null) downloader.Clicked_Adtype = InterstitialKind;
            DoParentalGateStuff();
        }
        else downloader?.AdClickedOrCloseBtnClicked(false);
        StartTask(FadeOutAnimFinished());
        if (displayInterstitial_banner_once) interstitialAdsShown = true;
    }

    /// <summary>Bound to the picture: a click on the advert.</summary>
    public void InterstitialClicked() => InterstialAdClickedOrClosed(true);

    /// <summary>Bound to the close buttons.</summary>
    public void InterstitialClosed() => InterstialAdClickedOrClosed(false);

    /// <summary>
    /// Waits out the closing animation before hiding the objects. If the back key began the close,
    /// exitapp is raised only now, after the fade. The showing flag drops last, so a picture that
    /// finishes loading during the fade cannot reopen the advert.
    /// </summary>
    IEnumerator FadeOutAnimFinished()
    {
        yield return fadeOutAnimTime;
        interstialAdGMObj?.SetActive(false);
        panel?.SetActive(false);
        if (NewBehaviourScript.backpressed) NewBehaviourScript.exitapp = true;
        currentBtn?.GameObject.SetActive(true);
        interstitialAdsShowing = false;
    }

    /// <summary>The icon advert's button.</summary>
    public void ButtonClicked()
    {
        // Taken at the moment of the tap, because the icon cycle may change clickableLink while
        // the gate's question is still open.
        clickedUrl = clickableLink;
        if (App.Platform == PlatformKind.Android)
        {
            NavigateToBannerUrl(clickedUrl);
            return;
        }
        if (Downloader is { } downloader) downloader.Clicked_Adtype = BannerKind;
        DoParentalGateStuff();
    }

    /// <summary>
    /// The "SmallIcon" label tells these openings apart from the banner strips' "SmallBannerAds".
    /// </summary>
    public override void NavigateToBannerUrl(string? urlLink) => StoreLinks.Open(urlLink, "SmallIcon", Analytics_appname);
}
