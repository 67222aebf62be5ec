using System.Collections;
using System.Numerics;
using LittleLoco.Engine;

namespace TolvaPlugin.MoreApps;

// The display side: the bottom strip of up to three random icons of the maker's other apps.
public sealed partial class MoreAppsThumb
{
    public const string PanelName = "Background";
    public const string IconNamePrefix = "MoreAppsBottom_";
    public const string PanelSpriteName = "panel_moreApps";
    public const string BottomPath = "LOAD/Icon/Bottom";
    public const int StripPlaces = 3;

    /// <summary>Appended to every strip link: the store's referrer, with <see cref="TolvaPluginConfig.REFERRER_NAME"/> as its source.</summary>
    public const string ReferrerSuffix = "&referrer=utm_source%3D" + TolvaPluginConfig.REFERRER_NAME + "%26utm_medium%3Dicon_style";

    Canvas? canvas;
    List<XmlContentBottom> xmlContentBottoms = new();

    /// <summary>The build index of the app's first scene, the only one the strip shows in (0 unless the app starts elsewhere).</summary>
    public int firstSceneIndex;

    /// <summary>The strip's candidates, in feed order, as the last strip found them.</summary>
    public IReadOnlyList<XmlContentBottom> StripEntries => xmlContentBottoms;

    /// <summary>
    /// Shows the bottom strip on <paramref name="tempCanvas"/> (or, without one, on the canvas given
    /// before, or on a canvas of the loaded scenes) once the feed is ready, in the first scene only.
    /// Each call builds a new strip.
    /// </summary>
    public void DisplayMoreAppsThumbBottom(Canvas? tempCanvas)
    {
        if (tempCanvas is not null) canvas = tempCanvas;
        else if (!EngineObject.IsAlive(canvas)) canvas = PluginManager.Instance?.FetchCanvas();
        if (canvas is null || PluginManager.Instance is not { } host)
        {
            Log.Warning("The more-apps strip needs a canvas and the plugin manager; nothing is shown.");
            return;
        }
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        host.StartTask(DownloadAndDisplayThumbBottom(canvas));
    }

    /// <summary>Kept for the apps that call it; a single corner thumbnail is not offered, so it shows nothing.</summary>
    public void DisplayMoreAppsThumb(Canvas? tempCanvas, int sceneBuildIndex) { }

    IEnumerator DownloadAndDisplayThumbBottom(Canvas target)
    {
        while (!xmlReady) yield return null;
        yield return DownloadSpriteBottom();
        if (xmlContentBottoms.Count == 0 || SceneManager.ActiveSceneIndex != firstSceneIndex) yield break;
        if (!EngineObject.IsAlive(target)) yield break; // its scene has gone meanwhile

        var panel = MakePanel(target);
        panel.SetActive(false);
        var picks = GetIconArray(xmlContentBottoms.Count);
        for (int p = 0; p < picks.Length; p++)
        {
            var entry = xmlContentBottoms[picks[p]];
            var icon = new GameObject(IconNamePrefix + p, panel.Transform);
            icon.AddComponent<RectTransform>();
            var link = entry.buttonClickLink;
            icon.AddComponent<Button>().OnClick.Add(() => PluginManager.OpenLink(link));

            if (MoreAppsFiles.CacheFileName(entry.buttonDownloadLink) is not { } file
                || !IsFilePresent(file, MoreAppsFiles.ThumbsFolder)) continue; // a button without a picture
            using var read = new Download("file://" + MoreAppsFiles.ThumbsFolder + "/" + file);
            yield return read;
            if (read.Error.Length > 0)
            {
                Log.Warning("error = " + read.Error);
                yield break;
            }
            if (!EngineObject.IsAlive(icon)) yield break;
            if (read.Texture is not { } texture)
            {
                Log.Warning($"error = the cached picture {file} is not a PNG or JPEG image");
                continue;
            }
            icon.AddComponent<Image>(i =>
            {
                i.Sprite = new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: Constants.PPU) { Name = file };
                i.PreserveAspect = true;
            });
        }
        panel.SetActive(true);
    }

    /// <summary>
    /// The half-transparent strip at the bottom centre: 0.35 of the screen width wide, a twelfth of it high,
    /// 10 above the bottom edge, its icons in a centred row. Sizes are screen pixels, turned into the canvas's units.
    /// </summary>
    static GameObject MakePanel(Canvas target)
    {
        float w = Runtime.Current.Settings.ScreenWidth;
        float unit = 1f / target.RootCanvasOrSelf().ScaleFactor;
        var go = new GameObject(PanelName, target.Transform);
        var rt = go.AddComponent<RectTransform>();
        var bottomCentre = new Vector2(0.5f, 0f);
        rt.SetAnchors(bottomCentre, bottomCentre);
        rt.Pivot = bottomCentre;
        rt.AnchoredPosition = new Vector2(0f, 10f);
        rt.SizeDelta = new Vector2(0.35f * w, 0.25f * w / 3f) * unit;
        go.AddComponent<Image>(i =>
        {
            i.Sprite = Resources.LoadSprite(PanelSpriteName);
            i.Color = new Color(1f, 1f, 1f, 0.5f);
        });
        int edge = (int)(0.3f * w / 40f);
        go.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.ChildAlignment = TextAlign.MiddleCenter;
            h.Padding = new RectOffset((int)(0.3f * w / 3.2f * unit), (int)(edge * unit), (int)(edge * unit), (int)(edge * unit));
            h.Spacing = (int)(edge * unit);
        });
        return go;
    }

    IEnumerator DownloadSpriteBottom()
    {
        xmlContentBottoms = new List<XmlContentBottom>();
        if (xmlDoc is null) yield break;
        foreach (var bottom in xmlDoc.SelectNodes(BottomPath))
        {
            var image = bottom.Attribute("Imagelink");
            var click = bottom.Attribute("ImageClicklink");
            if (image is null || click is null)
            {
                Log.Warning("A more-apps strip entry without Imagelink or ImageClicklink is skipped.");
                continue;
            }
            if (MoreAppsFiles.CacheFileName(image) is not { } file) continue;
            xmlContentBottoms.Add(new XmlContentBottom { buttonDownloadLink = image, buttonClickLink = click + ReferrerSuffix });
            if (IsFilePresent(file, MoreAppsFiles.ThumbsFolder)) continue;
            using var download = new Download(image);
            yield return download;
            if (download.Error.Length > 0)
            {
                Log.Warning("error = " + download.Error);
                yield break;
            }
            Files.WriteBytes(MoreAppsFiles.ThumbsFolder + "/" + file, download.Bytes);
        }
    }

    /// <summary>Distinct random indices into <paramref name="n"/> entries, one per strip place (fewer when there are fewer entries).</summary>
    static int[] GetIconArray(int n)
    {
        var picks = new int[Math.Min(StripPlaces, n)];
        for (int p = 0; p < picks.Length; p++)
        {
            int index;
            do index = Rng.Range(0, n);
            while (Array.IndexOf(picks, index, 0, p) >= 0);
            picks[p] = index;
        }
        return picks;
    }
}
