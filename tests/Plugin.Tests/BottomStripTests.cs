/*
 * Checks the strip of app icons from the feed on the content host, through the cached pictures, to
 * the link that a tap opens. ShowStrip asks for the strip and steps the game until the panel can
 * be found by name, and Icons then lists the panel's children in order. Tests with a feed of their
 * own write it before Launch, so that the run reads the replacement. Tests that expect no strip
 * first wait until the feed or pictures have arrived and then let the game settle, because an
 * absence checked too early proves nothing.
 */
using LittleLoco.Engine;
using TolvaPlugin.MoreApps;

namespace TolvaPlugin.Tests;

public class BottomStripTests
{

    static List<GameObject> Icons(GameObject panel)
    {
        var icons = new List<GameObject>();
        for (int i = 0; i < panel.Transform.ChildCount; i++) icons.Add(panel.Transform.GetChild(i).GameObject);
        return icons;
    }

    /// <summary>Shows the strip; with <paramref name="openAtOnce"/> the run's link gate opens every link at once,
    /// as an app without a gate of its own would.</summary>
    static GameObject ShowStrip(PluginRun run, bool openAtOnce = true)
    {
        // The gate is static and applies to taps made after this point. When it is left alone, the
        // platform decides whether a link opens.
        if (openAtOnce) PluginManager.LinkGate = url => App.OpenURL(url);
        run.Thumbs.DisplayMoreAppsThumbBottom(GameObject.FindObjectOfType<Canvas>());
        Assert.True(run.StepUntil(() => GameObject.Find(MoreAppsThumb.PanelName) is not null), "no strip was shown");
        return GameObject.Find(MoreAppsThumb.PanelName)!;
    }

    const string ThumbsPath = "/images/thumbs/";

    [Fact]
    public async Task The_strip_shows_three_distinct_cached_icons_whose_taps_open_the_link_with_the_referrer()
    {
        await using var run = await PluginRun.StartAsync();
        var game = run.Launch();
        var panel = ShowStrip(run);

        var icons = Icons(panel);
        Assert.Equal(["MoreAppsBottom_0", "MoreAppsBottom_1", "MoreAppsBottom_2"], icons.Select(i => i.Name));
        var pictures = icons.Select(i => i.GetComponent<Image>()!.Sprite!.Name).ToList();
        Assert.Equal(3, pictures.Distinct().Count());
        // The pictures of all five feed entries are cached, although the strip shows only three of
        // them.
        Assert.Equal(5, Directory.GetFiles(Path.Combine(run.DataDir, "MoreApps", "Thumbs")).Length);
        Assert.Equal(5, run.Thumbs.StripEntries.Count);

        var rect = panel.GetComponent<RectTransform>()!.WorldRect;
        // On a screen 1280 wide, the panel is 0.35 * 1280 = 448 wide and 0.25 * 1280 / 3 = 106.7
        // high. Its centre at 640 is the middle of the screen. Each comparison allows half a pixel
        // for rounding.
        Assert.Equal(0.35f * 1280, rect.Width, 0.5f);
        Assert.Equal(0.25f * 1280 / 3f, rect.Height, 0.5f);
        Assert.Equal(10f, rect.Y, 0.5f);
        Assert.Equal(640f, rect.Center.X, 0.5f);
        Assert.Equal(0.5f, panel.GetComponent<Image>()!.Color.A, 3);

        var second = icons[1].GetComponent<RectTransform>()!.WorldRect;
        Assert.True(second.Height >= 64f, "a child's target is at least 64 pixels");
        game.Tap(second.Center);
        // A sprite carries its picture's file name, which leads back to the feed entry. The
        // leading slash makes the whole file name match, so "boat.png" could not match
        // "tugboat.png". Single also fails if two entries share a picture.
        var feedEntry = run.Thumbs.xmlDoc!.SelectNodes(MoreAppsThumb.BottomPath)
            .Single(b => b.Attribute("Imagelink")!.EndsWith("/" + pictures[1], StringComparison.Ordinal));
        // The referrer is joined with "&", so it extends a query that the feed's link already has.
        Assert.Equal([feedEntry.Attribute("ImageClicklink") + "&referrer=utm_source%3D3Dpebblesong%26utm_medium%3Dicon_style"], App.Links.Opened);
    }

    [Fact]
    public async Task A_second_strip_reads_the_cached_pictures_without_downloading_them()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        var first = ShowStrip(run);
        int pictureRequests = run.Requests.Count(p => p.StartsWith(ThumbsPath, StringComparison.Ordinal));
        Assert.Equal(5, pictureRequests);
        // The old panel has to be gone first. ShowStrip looks for it by name, so a panel left over
        // would be returned at once and the second strip would go untested.
        EngineObject.Destroy(first);
        run.Game!.Step();

        var second = ShowStrip(run);
        Assert.Equal(3, Icons(second).Count(i => i.GetComponent<Image>() is not null));
        // The count is still the 5 of the first strip, so the second one took its pictures from
        // disk.
        Assert.Equal(pictureRequests, run.Requests.Count(p => p.StartsWith(ThumbsPath, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Outside_the_first_scene_the_pictures_are_cached_but_no_strip_is_made()
    {
        await using var run = await PluginRun.StartAsync();
        var game = run.Launch();
        // Waiting for the feed before leaving the first scene makes sure that a missing strip is
        // due to the scene and not to a feed still on its way.
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        game.Load(1);
        run.Thumbs.DisplayMoreAppsThumbBottom(null);
        var thumbs = Path.Combine(run.DataDir, "MoreApps", "Thumbs");
        // The folder is tested first because GetFiles throws on a missing one, and it may not
        // exist until the pictures start to arrive.
        Assert.True(run.StepUntil(() => Directory.Exists(thumbs) && Directory.GetFiles(thumbs).Length == 5));
        // The fifth file can appear before the display call has finished, so a strip could still
        // come after it. Settling first makes the null below meaningful.
        run.Settle();
        Assert.Null(GameObject.Find(MoreAppsThumb.PanelName));
    }

    [Fact]
    public async Task Fewer_than_three_entries_show_as_many_icons_and_unsafe_picture_names_are_skipped()
    {
        await using var run = await PluginRun.StartAsync();
        // Four entries are spread over two Icon blocks, and both blocks are read. The picture name
        // is what follows the last "/". One name is ".." and another holds backslashes, so as file
        // names they could point outside the cache folder. Both are skipped, which leaves 4 - 2 =
        // 2 icons.
        run.WriteContent("xmlForThumbs/Pebblesong_Android.xml",
            "<LOAD><Img scale=\"0.2\"/><Icon>" +
            "<Bottom Imagelink=\"{{ContentHost}}/images/thumbs/fennel-farm.png\" ImageClicklink=\"https://example.org/a?id=1\"/>" +
            "<Bottom Imagelink=\"{{ContentHost}}/images/thumbs/..\" ImageClicklink=\"https://example.org/b?id=2\"/>" +
            "<Bottom Imagelink=\"{{ContentHost}}/images/thumbs/a\\..\\..\\evil.png\" ImageClicklink=\"https://example.org/c?id=3\"/>" +
            "</Icon><Icon>" +
            "<Bottom Imagelink=\"{{ContentHost}}/images/thumbs/tansy-tugboat.png\" ImageClicklink=\"https://example.org/d?id=4\"/>" +
            "</Icon></LOAD>");
        run.Launch();
        var panel = ShowStrip(run);
        Assert.Equal(2, Icons(panel).Count);
        // Sorted before comparing, so the test does not depend on which picture comes first in the
        // strip.
        Assert.Equal(["fennel-farm.png", "tansy-tugboat.png"], Icons(panel).Select(i => i.GetComponent<Image>()!.Sprite!.Name).Order());
        Assert.Equal(2, run.Logged.Count(l => l.StartsWith("A more-apps picture is skipped", StringComparison.Ordinal)));
        Assert.Equal(["fennel-farm.png", "tansy-tugboat.png"], Directory.GetFiles(Path.Combine(run.DataDir, "MoreApps", "Thumbs")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task A_feed_without_strip_entries_shows_no_strip()
    {
        await using var run = await PluginRun.StartAsync();
        run.WriteContent("xmlForThumbs/Pebblesong_Android.xml", "<LOAD><Img scale=\"0.2\"/></LOAD>");
        run.Launch();
        Assert.True(run.StepUntil(() => run.Thumbs.xmlReady));
        run.Thumbs.DisplayMoreAppsThumbBottom(null);
        run.Settle();
        Assert.Null(GameObject.Find(MoreAppsThumb.PanelName));
        Assert.Empty(run.Thumbs.StripEntries);
    }

    [Theory]
    [InlineData(PlatformKind.Android, true)]
    [InlineData(PlatformKind.IOS, false)]
    [InlineData(PlatformKind.Other, false)]
    public async Task Without_the_apps_gate_a_strip_link_opens_at_once_only_on_Android(PlatformKind platform, bool opens)
    {
        await using var run = await PluginRun.StartAsync();
        var game = run.Launch();
        // The platform is switched only after Launch, so the game starts the same way in each case
        // and the difference shows in the strip and its tap.
        game.Settings.Platform = platform;
        var panel = ShowStrip(run, openAtOnce: false);
        game.Tap(Icons(panel)[0].GetComponent<RectTransform>()!.WorldRect.Center);
        Assert.Equal(opens ? 1 : 0, App.Links.Opened.Count);
    }
}
