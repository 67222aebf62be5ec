using LittleLoco.Engine;
using TolvaPlugin.Ads;
using TolvaPlugin.Localization.CSV;
using TolvaPlugin.MoreApps;

namespace TolvaPlugin;

/// <summary>
/// The root of the plugin: one live manager for the whole run, on the first scene's plugin object
/// together with its <see cref="PluginResources"/>. It survives scene loads; a copy that a reloaded
/// scene brings destroys its whole object on arrival. It hosts the plugin's frame-stepped tasks, so
/// they go on across scene changes, and owns the localization and the more-apps thumbnails.
/// </summary>
public sealed class PluginManager : Behaviour
{
    /// <summary>Called with true when a more-apps web view has closed.</summary>
    public delegate void WebViewClosed(bool status);

    // One manager per runtime: several runtimes (tests side by side) never see each other's.
    static readonly RuntimeLocal<PluginManager?> instance = new(null);
    static readonly RuntimeLocal<bool> debugBuild = new(false);
    static readonly RuntimeLocal<Action<string>> linkGate = new(DefaultLinkGate);

    MoreAppsThumb? _moreAppsThumb;
    LocalizationManager? _localization;

    /// <summary>The live manager, or null before the first one is made.</summary>
    public static PluginManager? Instance => IsAlive(instance.Value) ? instance.Value : null;

    /// <summary>True while a live manager exists.</summary>
    public static bool IsReady => Instance is not null;

    /// <summary>Whether the app runs as a development build (<c>--development</c>), copied when a manager is made.</summary>
    public static bool IsDebugBuild { get => debugBuild.Value; private set => debugBuild.Value = value; }

    /// <summary>
    /// How the plugin's links out (the more-apps strip) are opened. By default they open at once on
    /// Android and are refused elsewhere, where a link out needs a grown-up's check first: the app sets
    /// this to its parental gate, which opens the link only after the right answer.
    /// </summary>
    public static Action<string> LinkGate { get => linkGate.Value; set => linkGate.Value = value; }

    /// <summary>The resources on this manager's own object, found when it was made.</summary>
    public PluginResources? Resources { get; private set; }

    /// <summary>Not made by the manager: always null (players' facts have their own entry point).</summary>
    public PlayerInfo? playerInfo => null;

    public MoreAppsThumb? moreAppsThumb => _moreAppsThumb;

    public LocalizationManager? localization => _localization;

    /// <summary>Not made by the manager: always null.</summary>
    public AdManager? adManager => null;

    /// <summary>Raised from the manager's frame step once a more-apps web view asked to close (<see cref="MoreAppsThumb.moreAppsClose"/>).</summary>
    public event WebViewClosed? webViewClosed;

    protected override void Awake()
    {
        IsDebugBuild = App.IsDevelopmentBuild;
        if (Instance is { } live && live != this)
        {
            Destroy(GameObject);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(GameObject);
        Resources = GetComponent<PluginResources>();
        // Both read the live manager: the table from its resources, the feed task runs on it.
        _localization = new LocalizationManager();
        _moreAppsThumb = new MoreAppsThumb();
    }

    protected override void Update()
    {
        if (_moreAppsThumb is not { moreAppsClose: true } thumbs) return;
        thumbs.moreAppsClose = false;
        webViewClosed?.Invoke(true);
    }

    /// <summary>A new asset archive manager for the archives under <paramref name="uri"/>; the manager keeps none.</summary>
    public AssetManager GetAssetManager(string uri) => new(uri);

    /// <summary>A canvas of the loaded scenes (the first the engine finds), or null.</summary>
    public Canvas? FetchCanvas() => GameObject.FindObjectOfType<Canvas>();

    /// <summary>The plugin's quiet log: the fetch utilities report their progress here, and it is discarded.</summary>
    public static void Log(string logMessage) { }

    /// <summary>Hands a link out to <see cref="LinkGate"/>; a failing gate is logged, never thrown at the caller.</summary>
    internal static void OpenLink(string url)
    {
        try { LinkGate(url); }
        catch (Exception e) { LittleLoco.Engine.Log.Exception(e, "opening a more-apps link"); }
    }

    internal static void DefaultLinkGate(string url)
    {
        if (App.Platform == PlatformKind.Android) App.OpenURL(url);
        else LittleLoco.Engine.Log.Warning("A more-apps link needs a grown-up's check first; refused: " + url);
    }
}
