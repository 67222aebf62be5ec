using System.Collections;
using System.Numerics;
using LittleLoco.Engine;
using TolvaPlugin;

namespace LittleLoco.Game.Plugin;

/// <summary>
/// The plugin sample's archive page, the way the maker's apps use an archive: on opening it asks the
/// plugin for the sample archive from the content host (downloaded once with a progress bar, then
/// opened from the cache), lists its assets, shows one picture with the archive's credits, and opens
/// the archive's scene, from which a button leads back here.
/// </summary>
public sealed class ArchiveSample : Behaviour
{
    public const string ArchiveName = "meadow-extras.llpack";
    public const string ShownAssetName = "fennel-farm";
    public const string CreditsAssetName = "credits";

    public Text? StatusLabel, AssetsLabel, CaptionLabel, ActionLabel, TabLabel;
    public RectTransform? ProgressFill;
    public float ProgressWidth = 700;
    public Image? ShownPicture;
    public GameObject? ActionButton;

    AssetManager? manager;
    bool downloaded;
    bool busy;

    /// <summary>The archive's manager, once the page asked the plugin for one.</summary>
    internal AssetManager? Manager => manager;

    /// <summary>The last whole percent reported by the download, or -1 before any.</summary>
    public int Progress { get; private set; } = -1;

    protected override void Start() => Fetch();

    void Fetch()
    {
        busy = true;
        SetAction(false, "");
        StartTask(FetchArchive());
    }

    IEnumerator FetchArchive()
    {
        float until = Time.UnscaledNow + TolvaPluginConfig.ContentHostStartWaitSeconds;
        while (TolvaPluginConfig.ContentHostStarting && Time.UnscaledNow < until) yield return null;
        if (PluginManager.Instance is not { } plugin)
        {
            Fail();
            yield break;
        }
        // A new manager each time: a download that failed has left its archive's name on the old one's address.
        manager = plugin.GetAssetManager(TolvaPluginConfig.ContentHost + "/archives/");
        manager.downloadProgress += ShowProgress;
        Set(StatusLabel, "Looking for " + ArchiveName + "...");
        var task = Utilities.StartTask(manager.DownloadOrLoadArchive(ArchiveName));
        if (task is not null) yield return task;
        manager.downloadProgress -= ShowProgress;
        busy = false;
        if (manager.GetAssetNames() is not { } names)
        {
            Fail();
            yield break;
        }
        Show(names);
    }

    void ShowProgress(int percent)
    {
        downloaded = true;
        Progress = percent;
        Set(StatusLabel, $"Downloading {ArchiveName}: {percent} %");
        Set(TabLabel, $"Archive {percent} %");
        SetBar(percent / 100f);
    }

    void Show(string[] names)
    {
        Set(StatusLabel, downloaded ? "Downloaded and kept for the next run" : "Opened from the cache, no download");
        Set(TabLabel, "Archive");
        SetBar(1f);
        Set(AssetsLabel, names.Length + " assets: " + string.Join(", ", names));
        if (manager!.LoadAsset(ShownAssetName) is Texture picture && ShownPicture is not null)
        {
            ShownPicture.Sprite = new Sprite(picture);
            ShownPicture.GameObject.SetActive(true);
        }
        var credits = manager.LoadAsset(CreditsAssetName) as TextAsset;
        Set(CaptionLabel, ShownAssetName + (credits is null ? "" : "\n" + credits.Text.Trim()));
        bool hasScene = manager.Archive is { HasScenes: true };
        SetAction(hasScene, hasScene ? "Open its scene" : "");
    }

    void Fail()
    {
        busy = false;
        Set(StatusLabel, "The archive could not be fetched; is the content host running?");
        Set(TabLabel, "Archive");
        SetBar(0f);
        SetAction(true, "Try again");
    }

    /// <summary>The page's button: opens the archive's scene, or tries the fetch again after a failure.</summary>
    public void Act()
    {
        if (busy) return;
        if (manager?.Archive is { HasScenes: true })
        {
            ArchiveSceneReturn.Create(manager);
            manager.LoadSceneFromBundle();
        }
        else Fetch();
    }

    void SetBar(float share)
    {
        if (ProgressFill is not null) ProgressFill.SizeDelta = new Vector2(ProgressWidth * Math.Clamp(share, 0f, 1f), 0f);
    }

    void SetAction(bool shown, string label)
    {
        ActionButton?.SetActive(shown);
        Set(ActionLabel, label);
    }

    protected override void OnDestroy()
    {
        if (manager is not null) manager.downloadProgress -= ShowProgress;
    }

    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
