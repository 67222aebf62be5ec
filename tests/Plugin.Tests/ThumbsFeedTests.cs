/*
 * Runs the plugin against a local content host and checks when the thumbnail feed is downloaded,
 * reused from the cache or given up. Each test starts a PluginRun, launches the app and steps
 * frames until the feed is ready or the expected log lines appear. A further Launch on the same
 * run plays the part of a later app start: the data folder, the stored version and the request
 * queue carry over, while the game and its log are new. Request counts are therefore totals over
 * the launches so far, but log checks see the latest launch alone.
 */
using LittleLoco.Engine;
using TolvaPlugin.MoreApps;

namespace TolvaPlugin.Tests;

public class ThumbsFeedTests
{
    const string VersionPath = TolvaPluginConfig.VERSION_PATH;
    const string FeedPath = TolvaPluginConfig.XML_PATH;

    static string CachedFeed(PluginRun run) => Path.Combine(run.DataDir, "MoreApps", "XmlForThumbs", "moreApps.xml");

    /// <summary>
    /// Reads from the current game, so Launch must come first. The fallback "none" marks a version
    /// that was never stored, which no served label equals.
    /// </summary>
    static string StoredVersion(PluginRun run) => run.Game!.Runtime.Prefs.GetString(MoreAppsThumb.VersionKey, "none");

    [Fact]
    public async Task First_run_online_stores_the_version_caches_the_feed_and_a_later_run_does_not_download_it_again()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady), "the feed never became ready");
        Assert.Equal("1.4", StoredVersion(run));
        Assert.Contains("versionInfo = 1.4 currentVersion = 0.0", run.Logged);
        Assert.Contains("version not matched - download xml", run.Logged);
        Assert.Equal(File.ReadAllBytes(CachedFeed(run)), run.Host!.Served(FeedPath));
        Assert.Equal("LOAD", run.Thumbs.xmlDoc!.Root.Name);
        Assert.Equal(1, run.RequestsFor(FeedPath));

        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        // Readiness alone would not rule out a feed request still on its way, so time passes
        // before the requests are counted.
        run.Settle();
        Assert.Equal(2, run.RequestsFor(VersionPath));
        Assert.Equal(1, run.RequestsFor(FeedPath)); // the host saw no second request for the feed
        Assert.Contains("versionInfo = 1.4 currentVersion = 1.4", run.Logged);
        Assert.DoesNotContain("version not matched - download xml", run.Logged);
    }

    [Theory]
    [InlineData("1.3")]     // a lower label counts as new as much as a higher one
    [InlineData("1.4\n")]   // a trailing line break makes another label
    public async Task A_changed_version_deletes_the_cached_folders_and_downloads_the_feed_again(string newVersion)
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        var thumbs = Path.Combine(run.DataDir, "MoreApps", "Thumbs");
        Directory.CreateDirectory(thumbs);
        File.WriteAllText(Path.Combine(thumbs, "old.png"), "old picture");
        File.WriteAllText(Path.Combine(run.DataDir, "MoreApps", "loose.txt"), "stays");
        // The host still serves a feed with scale 0.2, so reading 0.2 at the end proves that this
        // 0.5 copy was replaced.
        File.WriteAllText(CachedFeed(run), "<LOAD><Img scale=\"0.5\"/></LOAD>"); // tells the old feed from the new

        run.WriteContent("versionInfo/Pebblesong_Android.txt", newVersion);
        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        // The label is stored exactly as served: "1.4\n" keeps its line break and so differs from
        // the stored "1.4".
        Assert.Equal(newVersion, StoredVersion(run));
        Assert.Equal(2, run.RequestsFor(FeedPath));
        Assert.False(File.Exists(Path.Combine(thumbs, "old.png")));
        Assert.True(File.Exists(Path.Combine(run.DataDir, "MoreApps", "loose.txt"))); // files directly in the folder stay
        Assert.Equal("0.2", run.Thumbs.xmlDoc!.SelectSingleNode("LOAD/Img")!.Attribute("scale"));
    }

    [Fact]
    public async Task Offline_with_a_cached_feed_logs_one_error_and_uses_the_cache()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));

        run.Launch(offline: true);
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        run.Settle();
        Assert.Single(run.Logged, l => l.StartsWith("Error", StringComparison.Ordinal));
        Assert.Equal("1.4", StoredVersion(run));
    }

    [Fact]
    public async Task Offline_without_a_cache_logs_two_errors_and_the_feed_never_becomes_ready()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch(offline: true);
        // The feed never becomes ready here, so the second error is the sign that the attempt is
        // over; with a cached feed there is just one.
        Assert.True(run.StepUntil(() => run.Logged.Count(l => l.StartsWith("Error", StringComparison.Ordinal)) == 2));
        run.Settle();
        Assert.False(run.Thumbs.xmlReady);
        Assert.Equal("none", StoredVersion(run));
        Assert.Empty(run.Requests);
    }

    [Fact]
    public async Task A_cached_feed_that_is_not_well_formed_is_deleted_and_fetched_on_the_next_run()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        // The Img element is never closed, so parsing fails. The version label is unchanged, which
        // leads the next launch to this cached copy instead of a download.
        File.WriteAllText(CachedFeed(run), "<LOAD><Img scale=\"0.2\"></LOAD>");

        run.Launch();
        Assert.True(run.StepUntil(() => run.Logged.Any(l => l.Contains("not well-formed"))));
        run.Settle();
        Assert.False(run.Thumbs.xmlReady);
        Assert.False(File.Exists(CachedFeed(run)));

        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        // One request came from the first launch and one from the third. The third had no cached
        // file left to read, so the broken launch between them made none.
        Assert.Equal(2, run.RequestsFor(FeedPath));
    }

    [Fact]
    public async Task A_run_without_a_content_host_keeps_going_without_thumbnails()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        Assert.True(run.StepUntil(() => run.Logged.Count(l => l.StartsWith("Error", StringComparison.Ordinal)) == 2));
        Assert.False(run.Thumbs.xmlReady);
        // The cache folder is created even though nothing was downloaded into it.
        Assert.True(Directory.Exists(Path.Combine(run.DataDir, "MoreApps", "XmlForThumbs")));
    }
}
