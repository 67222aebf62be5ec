using LittleLoco.ContentHost;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>
/// The game headless with the real content host on 127.0.0.1 (a free port), serving a copy of the
/// repository's content folder that a test may change (break the feed, take the host-app element out).
/// </summary>
sealed class AdsHarness : IDisposable
{
    public static readonly string RepositoryContent = ContentFolder.Find() ?? throw new DirectoryNotFoundException("No content folder.");

    AdsHarness(GameHarness game, ContentHostServer host, string folder)
    {
        Game = game;
        Host = host;
        Folder = folder;
    }

    public GameHarness Game { get; }
    public ContentHostServer Host { get; }
    public string Folder { get; }

    public string FeedFile => Path.Combine(Folder, "ads", "houseAds.xml");

    /// <summary>Starts the host on a fresh copy of the content; <paramref name="prepare"/> may change the copy first.</summary>
    public static AdsHarness Start(PlatformKind platform = PlatformKind.Other, string deviceModel = "Desktop",
        Action<string>? prepare = null, string language = "English", bool hostKnown = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ads-content", Guid.NewGuid().ToString("N"));
        CopyFolder(RepositoryContent, folder);
        prepare?.Invoke(folder);
        var host = ContentHostServer.StartAsync(folder, port: 0).GetAwaiter().GetResult();
        var settings = AppSettings.ForTests();
        settings.Platform = platform;
        settings.DeviceModel = deviceModel;
        settings.SystemLanguage = language;
        if (hostKnown) settings.ContentHostAddress = host.Origin;
        var game = new GameHarness(GameScenes.Register, settings).WithConsentGiven();
        return new AdsHarness(game, host, folder);
    }

    public ButtonIconScript Icons => Game.Any("XmlCanvas").GetComponent<ButtonIconScript>()!;
    public BannerAdsScript Banners => Game.Any("bannerAds").GetComponent<BannerAdsScript>()!;
    public XmlDownloaderScript Downloader => XmlDownloaderScript.Instance!;
    public IReadOnlyList<string> Opened => App.Links.Opened;

    public int LogCount(string line) => Game.LogLines.Count(l => l.Message == line);

    /// <summary>Steps frames, with real time for the downloads between them, until the condition holds.</summary>
    public bool StepUntil(Func<bool> condition, double realSeconds = 30)
    {
        Game.Runtime.MakeCurrent();
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
            Game.Step();
        }
        return true;
    }

    /// <summary>Steps <paramref name="seconds"/> of game time, letting the downloads of those seconds finish as they would.</summary>
    public void StepSeconds(float seconds)
    {
        Game.Runtime.MakeCurrent();
        int frames = (int)MathF.Ceiling(seconds / Game.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (i % 10 == 0) Thread.Sleep(1);
            Game.Step();
        }
    }

    /// <summary>
    /// Lets every download under way land (and what it starts) with game time held still: while the feed is slow to come (a
    /// busy machine) every cycle asks for it again, and each of those feeds brings one more icon and banner.
    /// </summary>
    public void Settle(double realSeconds = 15)
    {
        Game.Runtime.MakeCurrent();
        Time.TimeScale = 0f;
        var downloads = Game.Runtime.GetSystem<DownloadSystem>();
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        do
        {
            Thread.Sleep(2);
            Game.Step();
        }
        while (downloads.RunningCount > 0 && DateTime.UtcNow < until);
        Game.Step(2); // what the last ones started
        Time.TimeScale = 1f;
    }

    /// <summary>The title with its icon advert up (from the feed or built in).</summary>
    public AdsHarness LoadTitle()
    {
        Game.Load(GameScenes.TitleIndex);
        Assert.True(StepUntil(() => Icons.currentBtn!.Enabled), "the icon advert never showed");
        return this;
    }

    /// <summary>The title with a feed icon up.</summary>
    public AdsHarness LoadTitleWithFeedIcon()
    {
        Game.Load(GameScenes.TitleIndex);
        Assert.True(StepUntil(() => ShowsFeedIcon), "no feed icon showed");
        return this;
    }

    public bool ShowsFeedIcon => Icons.currentBtn!.Enabled && Icons.iconImg!.Sprite is { } s && s != BuiltInAdvert.Icon;

    public bool InterstitialShown => Game.Any("InterstitialView").ActiveInHierarchy;

    public void Dispose()
    {
        Game.Dispose();
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
