/*
 * Covers the archive page and the player page of the plugin sample scene. Sample starts the game,
 * optionally places the archive in the download cache, and only then loads the scene, since the
 * archive work begins without any tap. The tests wait for that work by watching the page's texts,
 * then move through tabs, buttons and scenes as a user would. State kept between steps lives in
 * the cache folder and in Prefs.
 */
using System.Runtime.CompilerServices;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Plugin;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;
using static LittleLoco.Game.Scenes.PluginSampleExtras;

namespace LittleLoco.Game.Tests.Plugin;

public class PluginSampleExtrasTests
{
    /// <summary>
    /// The name the scene manager reports for a scene opened from the archive: the archive's name,
    /// a slash and the scene.
    /// </summary>
    const string ArchiveScene = ArchiveSample.ArchiveName + "/Meadow";

    /// <summary>The plugin sample, with the sample archive already in the cache when <paramref name="cached"/> (there is no content host).</summary>
    static GameHarness Sample(bool cached)
    {
        var h = FlowHarness.Start();
        if (cached)
        {
            // The copy has to be in this folder under the archive's own name before the scene
            // loads, or the run would count as one without a cache.
            var folder = Path.Combine(h.Settings.PersistentDataPath, "DownloadedArchives");
            Directory.CreateDirectory(folder);
            File.Copy(Path.Combine(RepositoryRoot(), "content", "archives", ArchiveSample.ArchiveName), Path.Combine(folder, ArchiveSample.ArchiveName));
        }
        return h.Load(GameScenes.PluginSampleName);
    }

    static string TextOf(GameHarness h, string name) => h.Any(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// The label is a Text somewhere under the button, not on the button object itself.
    /// </summary>
    static string ButtonLabel(GameHarness h, string name) => h.Any(name).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void The_archive_page_lists_the_cached_archive_shows_a_picture_and_its_scene_leads_back_to_the_sample()
    {
        using var h = Sample(cached: true);
        // Listing takes a while after the load, so the test steps until the text is filled instead
        // of counting frames.
        Assert.True(h.StepUntilReal(() => TextOf(h, "Assets").Length > 0), "the archive was never listed");
        Assert.False(h.Shown(ArchivePage)); // the work is done before anyone opens the page
        h.Tap(h.CentreOf(ArchiveTab));
        h.Step();
        Assert.True(h.Shown(ArchivePage));
        // Opening the tab must also hide the card that was on show; the two never share the
        // screen.
        Assert.False(h.Shown("Card"));
        Assert.Equal("Opened from the cache, no download", TextOf(h, "Status"));
        Assert.StartsWith("6 assets: fennel-farm, tansy-tugboat", TextOf(h, "Assets"));
        Assert.True(h.Shown("ShownAsset"));
        Assert.Equal(ArchiveSample.ShownAssetName, h.Any("ShownAsset").GetComponent<Image>()!.Sprite!.Texture.Name);
        Assert.Equal("Open its scene", ButtonLabel(h, OpenSceneButton));

        h.Tap(h.CentreOf(OpenSceneButton));
        h.Step(2);
        Assert.Equal(ArchiveScene, SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Archive Camera"));
        Assert.NotNull(GameObject.Find(ArchiveSceneReturn.ObjectName));

        h.Tap(h.CentreOf(ArchiveSceneReturn.ButtonName));
        h.Step(2);
        Assert.Equal(GameScenes.PluginSampleName, SceneManager.ActiveSceneName);
        // The way back must not leave its own helper object behind in the sample.
        Assert.Null(GameObject.Find(ArchiveSceneReturn.ObjectName));
        // Loading the sample again starts the archive work afresh, so the wait is needed again
        // before the button can open the scene.
        Assert.True(h.StepUntilReal(() => TextOf(h, "Assets").Length > 0), "the archive was not opened again");
        h.Tap(h.CentreOf(ArchiveTab));
        h.Tap(h.CentreOf(OpenSceneButton)); // the archive closed on the way back opens its scene again
        h.Step(2);
        Assert.Equal(ArchiveScene, SceneManager.ActiveSceneName);
        // Escape must do the same as the return button.
        h.PressKey(Key.Escape);
        h.Step(2);
        Assert.Equal(GameScenes.PluginSampleName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Without_a_content_host_the_archive_page_says_so_and_offers_another_try()
    {
        using var h = Sample(cached: false);
        Assert.True(h.StepUntilReal(() => TextOf(h, "Status").Contains("could not be fetched")));
        h.Tap(h.CentreOf(ArchiveTab));
        h.Step();
        // One button serves both outcomes: its label offers the scene after a success and a retry
        // after a failure.
        Assert.Equal("Try again", ButtonLabel(h, OpenSceneButton));
        Assert.False(h.Shown("ShownAsset"));
        h.Tap(h.CentreOf(OpenSceneButton));
        // The text alone could still be left from the first failure, so the button must be on show
        // as well before the page counts as ready for another try.
        Assert.True(h.StepUntilReal(() => TextOf(h, "Status").Contains("could not be fetched") && h.Shown(OpenSceneButton)));
        Assert.Equal(GameScenes.PluginSampleName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Opening_the_sample_counts_as_a_launch_and_the_reward_button_flips_the_stored_flag()
    {
        using var h = Sample(cached: false);
        h.Step();
        Assert.True(Prefs.HasKey("currentLaunchTime")); // asked on opening, no tap needed
        Assert.StartsWith("User ", TextOf(h, "Line0"));
        Assert.StartsWith("This launch: ", TextOf(h, "Line3"));
        Assert.EndsWith("version " + App.Version, TextOf(h, "Line3"));

        h.Tap(h.CentreOf(PlayerTab));
        h.Step();
        Assert.True(h.Shown(PlayerPage));
        Assert.Equal("Rewarded: no", ButtonLabel(h, RewardButton));
        h.Tap(h.CentreOf(RewardButton));
        // The default is the opposite of the expected value, 0 here and 1 below, so a key that was
        // never written fails the check.
        Assert.Equal(1, Prefs.GetInt("reward_20", 0));
        Assert.Equal("Rewarded: yes", ButtonLabel(h, RewardButton));
        h.Tap(h.CentreOf(RewardButton));
        Assert.Equal(0, Prefs.GetInt("reward_20", 1));
        Assert.Equal("Rewarded: no", ButtonLabel(h, RewardButton));
    }

    /// <summary>
    /// The compiler fills in the path of this source file. The search climbs from its folder until
    /// one holds LittleLoco.slnx, so it works from any working directory but needs the source tree
    /// on the machine. It throws when the top is reached.
    /// </summary>
    static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root is not above " + sourceFile);
    }
}
