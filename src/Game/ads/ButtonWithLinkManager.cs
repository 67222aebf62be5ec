using System.Collections;
using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;
using TolvaPlugin.MoreApps;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The more-apps panel along the right edge of its canvas: a label and a column of picture buttons, one
/// per other app of the maker. Built once, 0.1 s after start, and only when the thumbs feed is already
/// cached (so a first run shows it from its second title on). Its unit is what a square thumbnail of the
/// feed's first "scale" leaves of the screen height, shared out between the buttons. Sizes are screen
/// pixels. A button opens its app's store page; outside Android only after the parental gate.
/// </summary>
public sealed class ButtonWithLinkManager : Behaviour
{
    public const string PanelName = "AdPanel";
    public const string ButtonNamePrefix = "MoreAppsButton_";

    // The four pictures the panel knows, by sprite name, and the store page each leads to.
    public const string FennelSprite = "moreapps_fennel";
    public const string TansySprite = "moreapps_tansy";
    public const string YarrowSprite = "moreapps_yarrow";
    public const string CloverSprite = "moreapps_clover";

    public int noOfLinks = 4;
    public Sprite[] buttonImg = [];
    /// <summary>The label's template; a copy of it heads the panel.</summary>
    public GameObject? adText;
    public Color panelColor = new(0.1f, 0.2f, 0.45f, 0.55f);

    string xmlPath = "";
    string fileName = "";
    string xmlPathPattern = "";
    Canvas? canvas;
    XmlDoc? xmlDoc;
    float scalefactor;
    float posY;
    string fennelStr = "", tansyStr = "", yarrowStr = "", cloverStr = "";
    GameObject? moreAppButton;
    RectTransform? rectTransform;
    RectTransform? adPanelRectTransform, adRectTransform;

    /// <summary>The panel once built.</summary>
    public RectTransform? Panel => adPanelRectTransform;

    protected override void Start()
    {
        SetPaths();
        canvas = GetComponent<Canvas>();
        StartTask(DownloadXmlData());
        fennelStr = StoreLink("com.pebblesong.fennelfarm", "fennelfarm");
        tansyStr = StoreLink("com.pebblesong.tansytugboat", "tansytugboat");
        yarrowStr = StoreLink("com.pebblesong.yarrowkites", "yarrowkites");
        cloverStr = StoreLink("com.pebblesong.cloverbakery", "cloverbakery");
    }

    /// <summary>An app's store page with the referrer "utm_source=pebblesong&amp;utm_medium=moreapps&amp;utm_campaign=…icon-homescreen", URL-encoded.</summary>
    static string StoreLink(string package, string campaign) =>
        "https://play.google.com/store/apps/details?id=" + package + "&referrer=" +
        Uri.EscapeDataString($"utm_source=pebblesong&utm_medium=moreapps&utm_campaign={campaign}-icon-homescreen");

    void SetPaths()
    {
        xmlPath = MoreAppsFiles.XmlFolder;
        fileName = MoreAppsFiles.FeedFileName;
        xmlPathPattern = "LOAD/Img";
    }

    IEnumerator DownloadXmlData()
    {
        SetPaths();
        yield return new WaitForSeconds(0.1f);
        if (!IsFilePresent(fileName, xmlPath)) yield break;
        xmlDoc = MoreAppsFiles.LoadFeed(xmlPath + "/" + fileName);
        if (xmlDoc?.SelectSingleNode(xmlPathPattern)?.Attribute("scale") is not { } scaleText
            || !float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0f && s < 1f))
        {
            Log.Warning("The more-apps feed gives no usable thumbnail scale; no more-apps panel.");
            yield break;
        }
        if (noOfLinks <= 0 || buttonImg.Length < noOfLinks || canvas is null)
        {
            Log.Warning($"The more-apps panel needs a canvas and {noOfLinks} pictures (it has {buttonImg.Length}); no panel.");
            yield break;
        }
        float h = Screen.Height;
        scalefactor = (h - s * h) / noOfLinks;
        CreateButton();
    }

    static bool IsFilePresent(string fileToSearch, string directory) => MoreAppsFiles.IsFilePresent(fileToSearch, directory);

    /// <summary>Canvas units per screen pixel.</summary>
    float Unit => 1f / canvas!.RootCanvasOrSelf().ScaleFactor;

    GameObject CreateAdPanel()
    {
        var panel = new GameObject(PanelName, canvas!.Transform);
        adPanelRectTransform = panel.AddComponent<RectTransform>();
        Place(adPanelRectTransform, Vector2.One, new Vector2(scalefactor * 1.5f * 0.85f, Screen.Height) * Unit);
        panel.AddComponent<Image>(i => i.Color = panelColor);
        return panel;
    }

    void CreateButton()
    {
        var panel = CreateAdPanel();
        var buttonPivot = new Vector2(1.25f, 1f);
        float side = scalefactor * 0.85f * Unit;
        for (int i = 0; i < noOfLinks; i++)
        {
            moreAppButton = new GameObject(ButtonNamePrefix + i.ToString(CultureInfo.InvariantCulture), panel.Transform);
            rectTransform = moreAppButton.AddComponent<RectTransform>();
            var sprite = buttonImg[i];
            moreAppButton.AddComponent<Image>(img =>
            {
                img.Sprite = sprite;
                img.PreserveAspect = true;
            });
            var link = StringCheck(sprite.Name);
            moreAppButton.AddComponent<Button>().OnClick.Add(() => Open(link));
            Place(rectTransform, buttonPivot, new Vector2(side));
            if (i == 0)
            {
                // The label heads the column, as wide as a button; the first button starts 1.2 label heights down.
                var label = adText is null ? null : Instantiate(adText, panel.Transform);
                if (label is not null && label.GetComponent<RectTransform>() is { } labelRect)
                {
                    adText = label;
                    adRectTransform = labelRect;
                    float labelHeight = labelRect.SizeDelta.Y;
                    Place(labelRect, buttonPivot, new Vector2(side, labelHeight));
                    label.SetActive(true);
                    posY = -1.2f * labelHeight;
                }
                else posY = 0f;
            }
            rectTransform.AnchoredPosition = new Vector2(0f, posY);
            posY -= 1.4f * side;
        }
    }

    /// <summary>Anchors at the parent's top-right corner with the given pivot and size, at the corner.</summary>
    static void Place(RectTransform rt, Vector2 pivot, Vector2 size)
    {
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The store link of a known picture; any other name has none.</summary>
    string StringCheck(string imgName) => imgName switch
    {
        FennelSprite => fennelStr,
        TansySprite => tansyStr,
        YarrowSprite => yarrowStr,
        CloverSprite => cloverStr,
        _ => "",
    };

    static void Open(string link)
    {
        if (link.Length == 0) return;
        ParentalGate.Ask(() => App.OpenURL(link));
    }
}
