/*
 * Runs the title twice with no content host set and checks that adverts and the more-apps panel
 * make do with what is on the device. The single test goes through with and without a cached feed,
 * and its flag is also the expected value for the panel and for the plugin's ready state.
 * StepWithoutDownloads moves the game on frame by frame and watches the download system, and the
 * log is read at the end for warnings or signs of a download.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Plugin;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;
using TolvaPlugin;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>A run with no content host at all: built-in adverts and cached more-apps, quietly, without a download tried.</summary>
public class NoContentHostTests
{
    /// <summary>
    /// The picture addresses here would have to be fetched from a host, so a script that followed
    /// them would show up as a running download.
    /// </summary>
    const string CachedFeed = "<LOAD><Img scale=\"0.2\"/><Icon>" +
                              "<Bottom Imagelink=\"http://old/a.png\" ImageClicklink=\"https://example.org/a\"/>" +
                              "<Bottom Imagelink=\"http://old/b.png\" ImageClicklink=\"https://example.org/b\"/>" +
                              "<Bottom Imagelink=\"http://old/c.png\" ImageClicklink=\"https://example.org/c\"/></Icon></LOAD>";

    /// <summary>Steps <paramref name="seconds"/>, failing if a download is ever under way.</summary>
    static void StepWithoutDownloads(GameHarness h, float seconds)
    {
        var downloads = h.Runtime.GetSystem<DownloadSystem>();
        for (float t = 0; t < seconds; t += h.FrameTime)
        {
            h.Step();
            // Looked at after each frame, because a short download could begin and end unseen
            // between two checks spaced further apart.
            Assert.Equal(0, downloads.RunningCount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_adverts_stay_built_in_the_more_apps_come_from_the_cache_and_nothing_is_downloaded(bool cached)
    {
        var h = FlowHarness.Start();
        using var _ = h;
        Assert.Equal("", h.Settings.ContentHostAddress);
        var folder = Path.Combine(h.Settings.PersistentDataPath, "MoreApps", "XmlForThumbs");
        if (cached)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "moreApps.xml"), CachedFeed);
            // Stored together with the feed, as a run that had fetched it would leave them. The
            // test later expects 1.4 to be unchanged, or the default 0.0 when nothing was cached.
            h.Runtime.Prefs.SetString("version", "1.4");
        }
        h.Load(GameScenes.TitleIndex);
        StepWithoutDownloads(h, 3f * BannerAdsScript.BannerPeriod);
        // A second visit to the title in the same run must not set off a download either.
        h.Load(GameScenes.TitleIndex);
        StepWithoutDownloads(h, 2f * BannerAdsScript.BannerPeriod);

        var icons = h.Any("XmlCanvas").GetComponent<ButtonIconScript>()!;
        // The icon and banner are the built-in ones in both cases, so a cached feed supplies the
        // more-apps panel but does not replace these adverts.
        Assert.Same(BuiltInAdvert.Icon, icons.iconImg!.Sprite);
        Assert.Equal(BuiltInAdvert.Link, icons.clickableLink);
        Assert.Same(BuiltInAdvert.Banner, h.Any("bannerAds").GetComponent<BannerAdsScript>()!.bottomBanner!.Sprite);
        Assert.False(h.Shown("InterstitialView"));
        Assert.Equal(cached, h.Runtime.Objects.Any(o => !o.IsDestroyed && o.Name == ButtonWithLinkManager.PanelName));
        Assert.Equal(cached, PluginManager.Instance!.moreAppsThumb!.xmlReady);
        Assert.Equal(cached ? "1.4" : "0.0", h.Runtime.Prefs.GetString("version", "0.0"));

        // Two title loads give one line about the content host, so the notice is not repeated at
        // each visit.
        Assert.Single(h.LogLines, l => l.Message.Contains("content host", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(h.Logged(LogLevel.Warning).Concat(h.Logged(LogLevel.Error)));
        Assert.DoesNotContain(h.LogLines, l => l.Message.StartsWith("Downloading", StringComparison.Ordinal));
    }
}
