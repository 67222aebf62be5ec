using LittleLoco.Engine;
using TolvaPlugin;

namespace LittleLoco.Game.Plugin;

/// <summary>
/// The plugin sample's script: writes its labels from the plugin's table, asks the plugin for the bottom
/// strip (shown once the thumbs feed is ready) and keeps the feed's state line current.
/// </summary>
public sealed class PluginSample : Behaviour
{
    public Canvas? Canvas;
    /// <summary>This scene's build index: the sample stands for an app's first scene, where the strip shows.</summary>
    public int SceneIndex;
    public Text? TitleLabel, GreetingLabel, LanguageLabel, FeedLabel, StripLabel, BackLabel;

    bool? feedShownReady;

    protected override void Start()
    {
        Set(TitleLabel, PluginTexts.Get("sample.title", "Plugin sample"));
        Set(GreetingLabel, PluginTexts.Get("sample.greeting", "Hello from the plugin's own table!"));
        Set(LanguageLabel, string.Format(PluginTexts.Get("sample.language", "System language: {0}"), App.SystemLanguage));
        Set(StripLabel, PluginTexts.Get("sample.strip", "The more-apps strip is at the bottom."));
        Set(BackLabel, PluginTexts.Get("sample.back", "Back to the title"));
        UpdateFeedLine();
        if (PluginManager.Instance?.moreAppsThumb is { } thumbs)
        {
            thumbs.firstSceneIndex = SceneIndex;
            thumbs.DisplayMoreAppsThumbBottom(Canvas);
        }
    }

    protected override void Update() => UpdateFeedLine();

    /// <summary>Rewrites the feed's line only when its state changes.</summary>
    void UpdateFeedLine()
    {
        bool ready = PluginManager.Instance?.moreAppsThumb?.xmlReady == true;
        if (feedShownReady == ready) return;
        feedShownReady = ready;
        Set(FeedLabel, ready
            ? PluginTexts.Get("sample.feed_ready", "Thumbs feed ready")
            : PluginTexts.Get("sample.feed_waiting", "Waiting for the thumbs feed..."));
    }

    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
