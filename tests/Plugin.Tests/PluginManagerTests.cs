/*
 * Checks that one PluginManager outlives scene loads with its services, that its per-frame work
 * passes on the web view flag, and that lookups and localization cope with missing things. The
 * tests use PluginRun, whose first scene holds the manager, except for one that builds a bare game
 * to leave Resources out. The last test reads the app's own text table, so it guards shipped data
 * as well as code.
 */
using LittleLoco.Engine;
using TolvaPlugin.Localization.CSV;

namespace TolvaPlugin.Tests;

public class PluginManagerTests
{
    static int Managers() => GameObject.FindObjectsOfType<PluginManager>().Length;

    [Fact]
    public async Task Loading_the_first_scene_again_leaves_exactly_one_manager_with_its_services_kept()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        var game = run.Launch();
        var first = PluginManager.Instance!;
        var (localization, thumbs) = (first.localization, first.moreAppsThumb);
        Assert.True(PluginManager.IsReady);
        Assert.True(first.GameObject.KeptAcrossLoads);

        game.Load(1);
        Assert.Same(first, PluginManager.Instance);
        // Loading scene 0 again builds a second plugin object beside the kept one. The step gives
        // that copy a frame to remove itself before anything is counted.
        game.Load(0).Step();
        Assert.Equal(1, Managers());
        // Destroyed objects are filtered out because the runtime's list may still hold them.
        Assert.Single(game.Runtime.Objects, o => !o.IsDestroyed && o.Name == PluginRun.PluginObjectName); // the copy took its whole object
        Assert.Same(first, PluginManager.Instance);
        Assert.Same(localization, first.localization);
        Assert.Same(thumbs, first.moreAppsThumb);
        Assert.Null(first.playerInfo);
        Assert.Null(first.adManager);
    }

    [Fact]
    public async Task The_web_view_flag_is_cleared_on_the_next_frame_and_raises_the_event_only_for_subscribers()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        var game = run.Launch();
        var manager = PluginManager.Instance!;
        // Nobody has subscribed yet, so this first pass shows that the flag is cleared even
        // without a listener.
        manager.moreAppsThumb!.moreAppsClose = true;
        game.Step();
        Assert.False(manager.moreAppsThumb.moreAppsClose);

        var seen = new List<bool>();
        manager.webViewClosed += seen.Add;
        game.Step();
        // The close from before the subscription is not replayed, because its flag was already
        // cleared on the earlier frame.
        Assert.Empty(seen); // nothing was asked to close
        manager.moreAppsThumb.moreAppsClose = true;
        game.Step();
        Assert.Equal([true], seen);
    }

    [Fact]
    public async Task Resources_find_children_by_name_or_path_and_answer_nothing_for_missing_ones()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        var resources = PluginManager.Instance!.Resources!;
        Assert.NotNull(resources.GetSceneObject("Child"));
        Assert.NotNull(resources.GetComponent<RectTransform>("Child"));
        // The child exists but has no Canvas, while "Nobody" below does not exist at all. Both
        // cases give null rather than an exception.
        Assert.Null(resources.GetComponent<Canvas>("Child"));
        Assert.Null(resources.GetComponent<RectTransform>("Nobody"));
        Assert.Null(resources.GetSceneObject("Child/Nobody"));
        Assert.NotNull(PluginManager.Instance.FetchCanvas());
        Assert.False(PluginManager.IsDebugBuild);
        // The address is never contacted, since only the local storage path is read and no task is
        // started.
        Assert.StartsWith(run.DataDir, PluginManager.Instance.GetAssetManager("http://x/").localStoragePath);
    }

    [Fact]
    public void A_manager_without_resources_keeps_running_with_unready_localization()
    {
        using var bare = new LittleLoco.Engine.Testing.GameHarness(s => s.Register(0, "Bare", () => new GameObject("Bare").AddComponent<PluginManager>()));
        bare.Load(0);
        Assert.True(PluginManager.IsReady);
        Assert.Null(PluginManager.Instance!.Resources);
        Assert.False(PluginManager.Instance.localization!.isReady);
        // The localization object exists even when it is not ready, so callers can ask for a text
        // and get their own fallback.
        Assert.Equal("fallback", PluginManager.Instance.localization.GetText("gate.ok", "fallback"));
    }

    public static TheoryData<string> ShippedLanguages => new() { "English", "French", "German", "Spanish", "Japanese", "ChineseSimplified" };

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public async Task The_apps_table_has_every_text_in_each_shipped_language_and_names_a_font_that_exists(string language)
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch(language);
        var localization = PluginManager.Instance!.localization!;
        Assert.True(localization.isReady);
        // Reads the language's own table directly. GetText would fall back to English and hide a
        // missing text.
        var own = localization.localizationData_2!.data[LocalizationData.TextKind];
        var english = localization.defLocalizationData!.data[LocalizationData.TextKind];
        // Guards the check below, which would pass on an empty English table without testing
        // anything.
        Assert.True(english.Count >= 20);
        Assert.All(english.Keys, id => Assert.True(own.ContainsKey(id), $"{language} has no text for {id}"));
        var font = localization.GetFont("font", null);
        Assert.NotNull(font);
        // The font name comes from the table, and only Japanese and simplified Chinese name the
        // CJK font.
        Assert.Equal(language is "Japanese" or "ChineseSimplified" ? "LocoCJK" : "LocoSans", font.Name);
    }
}
