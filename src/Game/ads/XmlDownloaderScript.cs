using System.Collections;
using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The single source of house adverts, kept across scene loads. It fetches the house-ads feed on demand and
/// keeps it for the run, draws random icon, banner and interstitial entries, downloads their pictures and
/// hands them to the controllers, keeps the current interstitial ready, and opens its store link. It shows
/// nothing itself. Controllers listen to its five static events.
/// </summary>
public class XmlDownloaderScript : Behaviour
{
    public const string AppPrefix = "app", BannerPrefix = "banner", InterstitialPrefix = "IntstialApp";

    /// <summary>Where the feed lies on the content host, for a scene that knows the host only once it is up.</summary>
    public const string FeedPath = "/ads/houseAds.xml";

    // Set in the scene.
    public string urlOf_XML = "";
    public string theseAppUniqueName = "";
    public string Analytics_appname = "";

    public XmlDoc? maDocument;
    public int totalNumbOfAppsAvaialbeInXML;
    public int totalNumbOfBannerAppsAvaialbeInXML;
    public int totalNumbOfBgAppsAvailableInXML;
    public int currentInterstialAdNumb = -1;
    public bool isBgImgPresent = true;
    public Sprite? bgImgSprite;
    public bool isLoadingInterstialAd;
    public List<string>? textAndRGB_container;
    public string? interstialClickableURL;
    public string? interstitial_ads_name;

    /// <summary>"Banner" or "Interstitial": which advert's click opened a parental gate.</summary>
    public string? Clicked_Adtype;

    public bool interstialImgDownloaded { get; private set; }
    public Sprite? interstialImg { get; private set; }
    public Sprite? interstialImg2 { get; private set; }

    // Each running game has its own downloader, layout choice and listeners (see RuntimeLocal).
    static readonly RuntimeLocal<XmlDownloaderScript?> single = new(null);
    static readonly RuntimeLocal<bool> ipadLayout = new(false);
    static readonly RuntimeLocal<OnDownloadingComplete?> xmlDone = new(null), imgDone = new(null);
    static readonly RuntimeLocal<nelInterStialAd?> interstitialDone = new(null);
    static readonly RuntimeLocal<SlowConnection_Handler?> slowCheck = new(null);
    static readonly RuntimeLocal<ParentalGate_Handler?> gateAsked = new(null);

    /// <summary>The singleton.</summary>
    public static XmlDownloaderScript? instance { get => single.Value; set => single.Value = value; }

    /// <summary>The current interstitial uses the iPad layout.</summary>
    public static bool interstitial_ipad { get => ipadLayout.Value; set => ipadLayout.Value = value; }

    /// <summary>Always the opposite of <see cref="interstitial_ipad"/>.</summary>
    public static bool interstitial_general { get => !ipadLayout.Value; set => ipadLayout.Value = !value; }

    /// <summary>After every feed download: true when the feed is parsed, false on a download error.</summary>
    public static event OnDownloadingComplete? finishedDownloadingXML { add => xmlDone.Value += value; remove => xmlDone.Value -= value; }

    /// <summary>After the background image download: whether it succeeded.</summary>
    public static event OnDownloadingComplete? finishedDownloadingImg { add => imgDone.Value += value; remove => imgDone.Value -= value; }

    /// <summary>After every interstitial image download: true when the image is ready.</summary>
    public static event nelInterStialAd? finishedLoading { add => interstitialDone.Value += value; remove => interstitialDone.Value -= value; }

    /// <summary>At the start of every <see cref="LoadInterstialAd"/>.</summary>
    public static event SlowConnection_Handler? checkslowconnection { add => slowCheck.Value += value; remove => slowCheck.Value -= value; }

    /// <summary>Never raised by the downloader itself: a handler opens its parental gate.</summary>
    public static event ParentalGate_Handler? show_ParentalGate { add => gateAsked.Value += value; remove => gateAsked.Value -= value; }

    /// <summary>The live downloader, if any.</summary>
    public static XmlDownloaderScript? Instance => IsAlive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        if (string.IsNullOrEmpty(theseAppUniqueName)) Log.Error("Please enter unique name of the app");
    }

    /// <summary>Asks for the parental gate of whichever controller listens.</summary>
    public static void RaiseShowParentalGate() => gateAsked.Value?.Invoke();

    IEnumerator DownloadXMLFromServer()
    {
        Log.Info("Downloading xml from server " + GameObject.Name);
        var feed = instance!;
        if (feed.urlOf_XML.Length == 0) feed.urlOf_XML = ContentHostUrl(FeedPath);
        var download = new Download(feed.urlOf_XML);
        yield return download;
        if (download.Error.Length > 0 || XmlDoc.FromBytes(download.Bytes) is not { } doc)
        {
            var error = download.Error.Length > 0 ? download.Error : "the feed is not well-formed XML";
            Log.Warning("Error while download XML " + error + " and url is " + urlOf_XML);
            maDocument = null;
            xmlDone.Value?.Invoke(false);
            yield break;
        }
        Log.Info("XmL downloaded");
        maDocument = doc;
        if (HostElement() is not { } host)
        {
            isBgImgPresent = false;
            bgImgSprite = new Sprite(new Texture(1, 1, new byte[4]), new Rect(0, 0, 0, 0), Vector2.Zero);
        }
        else
        {
            isBgImgPresent = true;
            StartTask(DownloadBgImg(FeedDraw.Value(host, 0)));
        }
        totalNumbOfAppsAvaialbeInXML = Count("NumberOfApps");
        totalNumbOfBannerAppsAvaialbeInXML = Count("NumberOfBannerApps");
        totalNumbOfBgAppsAvailableInXML = Count("NumberOfBGApps");
        xmlDone.Value?.Invoke(true);
        LoadInterstialAd();
    }

    /// <summary>
    /// The address of <paramref name="path"/> on the run's content host; empty while the host's address is not
    /// known (it starts in the background) or with no host, which makes the download fail and the next request try again.
    /// </summary>
    public static string ContentHostUrl(string path)
    {
        var host = Runtime.Current.Settings.ContentHostAddress.TrimEnd('/');
        return host.Length == 0 ? "" : host + path;
    }

    XmlDocNode? HostElement() =>
        maDocument is not null && theseAppUniqueName.Length > 0 ? maDocument.FirstByTagName(theseAppUniqueName) : null;

    /// <summary>A count of the feed; one that is missing or not a whole number reads as −1, which draws nothing.</summary>
    int Count(string element)
    {
        var text = maDocument?.FirstByTagName(element)?.InnerText;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Log.Warning($"The feed's {element} is missing or not a whole number; no adverts of that kind.");
        return -1;
    }

    /// <summary>Draws an icon entry, downloads its picture and calls back with (icon, store link, caption and colour, background).</summary>
    public IEnumerator DownloadImgOfApp(Action<Sprite?, string?, List<string>?, Sprite?> DownloadingFinished)
    {
        if (maDocument is null)
        {
            StartFeedDownload();
            yield break;
        }
        var doc = maDocument;
        if (!FeedDraw.TryDraw(doc, AppPrefix, totalNumbOfAppsAvaialbeInXML, theseAppUniqueName, -1, LogUniqueName, out var entry, out _))
        {
            Log.Warning("No icon entry in the feed can be shown");
            DownloadingFinished(null, null, null, null);
            yield break;
        }
        string[]? colour = isBgImgPresent ? FeedDraw.Value(HostElement()!, 1).Split(',') : null;
        var imageUrl = FeedDraw.Value(entry, 0);
        var link = FeedDraw.Value(entry, StoreLinkPosition);
        var caption = FeedDraw.Value(entry, 3);
        var download = new Download(imageUrl);
        yield return download;
        if (!Decoded(download, out var texture, out var error))
        {
            Log.Warning("Error while downloading icon Img" + error + " and iconImg Url " + imageUrl);
            DownloadingFinished(null, null, null, null);
            yield break;
        }
        Log.Info("Icon Downloaded");
        var icon = new Sprite(texture);
        List<string>? captionList = null;
        if (isBgImgPresent && colour is not null)
        {
            textAndRGB_container?.Clear();
            captionList = new List<string>(1 + colour.Length) { caption };
            captionList.AddRange(colour);
            textAndRGB_container = captionList;
        }
        DownloadingFinished(icon, link, captionList, bgImgSprite);
    }

    /// <summary>Draws a banner entry, downloads its picture and calls back with (picture, store link, display text).</summary>
    public IEnumerator DownloadBanner(Action<Sprite?, string?, string?> DownloadingFinished)
    {
        if (maDocument is null)
        {
            StartFeedDownload();
            yield break;
        }
        if (!FeedDraw.TryDraw(maDocument, BannerPrefix, totalNumbOfBannerAppsAvaialbeInXML, theseAppUniqueName, -1, LogUniqueName, out var entry, out _))
        {
            Log.Warning("No banner entry in the feed can be shown");
            DownloadingFinished(null, null, null);
            yield break;
        }
        var imageUrl = FeedDraw.Value(entry, 0);
        var link = FeedDraw.Value(entry, StoreLinkPosition);
        var text = FeedDraw.Value(entry, 3);
        var download = new Download(imageUrl);
        yield return download;
        if (!Decoded(download, out var texture, out var error))
        {
            Log.Warning("Error while downloading banner Img" + error + " and banner Url " + imageUrl);
            DownloadingFinished(null, null, null);
            yield break;
        }
        Log.Info("banner Downloaded");
        DownloadingFinished(new Sprite(texture), link, text);
    }

    /// <summary>The feed download runs on the downloader, so it outlives the scene that asked for it.</summary>
    void StartFeedDownload() => instance!.StartTask(instance.DownloadXMLFromServer());

    static void LogUniqueName(string name) => Log.Info("Unique Name " + name);

    /// <summary>Android reads the Android store link; every other platform the iOS one.</summary>
    static int StoreLinkPosition => App.Platform == PlatformKind.Android ? 1 : 2;

    static bool Decoded(Download download, out Texture texture, out string error)
    {
        texture = null!;
        error = download.Error;
        if (error.Length > 0) return false;
        if (download.Texture is not { } t)
        {
            error = "not a PNG or JPEG image";
            return false;
        }
        texture = t;
        return true;
    }

    /// <summary>Asks for a new interstitial; refused while one is loading or ready and not yet clicked or closed.</summary>
    public void LoadInterstialAd()
    {
        slowCheck.Value?.Invoke();
        Log.Info("Load Interstitial");
        if (maDocument is null)
        {
            Log.Info("madocument null");
            return;
        }
        if (totalNumbOfBgAppsAvailableInXML < 1)
        {
            Log.Info("bg available less than 1");
            return;
        }
        Log.Info("isLoadingInterstialAd=" + (isLoadingInterstialAd ? "True" : "False"));
        if (isLoadingInterstialAd) return;
        Log.Info("Downloading Interstitial");
        interstialImg = null;
        interstialImg2 = null;
        isLoadingInterstialAd = true;
        interstialClickableURL = "";
        StartTask(DownloadInterstialAd());
    }

    IEnumerator DownloadInterstialAd()
    {
        if (maDocument is null ||
            !FeedDraw.TryDraw(maDocument, InterstitialPrefix, totalNumbOfBgAppsAvailableInXML, theseAppUniqueName, currentInterstialAdNumb, null, out var entry, out int k))
        {
            Log.Warning("No other interstitial entry in the feed can be shown");
            interstialImgDownloaded = false;
            interstitialDone.Value?.Invoke(false);
            yield break;
        }
        Log.Info("Unique Name interStial " + (k - 1) + " and current Inter Numbe " + currentInterstialAdNumb);
        currentInterstialAdNumb = k - 1;
        bool ios = App.Platform == PlatformKind.IOS;
        interstitial_ipad = ios && App.DeviceModel.Contains("iPad", StringComparison.Ordinal);
        var imageUrl = FeedDraw.Value(entry, ios && !interstitial_ipad ? 5 : 6);
        interstialClickableURL = FeedDraw.Value(entry, StoreLinkPosition);
        interstitial_ads_name = FeedDraw.Value(entry, 3);
        var download = new Download(imageUrl);
        yield return download;
        if (!Decoded(download, out var texture, out var error))
        {
            Log.Warning(error + " " + imageUrl);
            interstialImgDownloaded = false;
            interstitialDone.Value?.Invoke(false);
            yield break;
        }
        interstialImg = new Sprite(texture);
        interstialImg2 = new Sprite(texture);
        interstialImgDownloaded = true;
        interstitialDone.Value?.Invoke(true);
    }

    IEnumerator DownloadBgImg(string imgUrl)
    {
        var download = new Download(imgUrl);
        yield return download;
        if (!Decoded(download, out var texture, out var error))
        {
            Log.Warning("Error while download Bg Image ....... " + error + " and BgImg Url is " + imgUrl);
            imgDone.Value?.Invoke(false);
            yield break;
        }
        Log.Info("bg img downloaded");
        bgImgSprite = new Sprite(texture);
        imgDone.Value?.Invoke(true);
    }

    /// <summary>The current interstitial was clicked (its link opens) or closed; either way a new one may be fetched.</summary>
    public void AdClickedOrCloseBtnClicked(bool _adClicked)
    {
        if (_adClicked) NavigateToInterstitialUrl();
        isLoadingInterstialAd = false;
        interstialImgDownloaded = false;
    }

    /// <summary>Opens the current interstitial's store link; outside Android with the campaign added.</summary>
    public void NavigateToInterstitialUrl()
    {
        StoreLinks.Open(interstialClickableURL, "BigBanner", Analytics_appname);
    }
}
