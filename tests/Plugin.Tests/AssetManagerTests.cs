/*
 * Runs AssetManager's archive task against a local content host and checks how archives are
 * downloaded, cached, opened and unloaded. Each test starts a PluginRun and calls Launch before it
 * takes a manager from PluginManager.Instance. RunTask then steps the game until the task ends, so
 * the assertions after it see the final state. The cached file on disk and the host's request
 * count together tell a download from a cache hit.
 */
using LittleLoco.Engine;

namespace TolvaPlugin.Tests;

public class AssetManagerTests
{
    const string Archive = "meadow-extras.llpack";
    const string HostPath = "/archives/" + Archive;

    static string Cached(PluginRun run, string name = Archive) => Path.Combine(run.DataDir, "DownloadedArchives", name);

    /// <summary>Runs one archive task to its end, recording every progress report.</summary>
    static List<int> RunTask(PluginRun run, AssetManager manager, string name = Archive)
    {
        var progress = new List<int>();
        manager.downloadProgress += progress.Add;
        var task = Utilities.StartTask(manager.DownloadOrLoadArchive(name))!;
        // The task advances only as the game is stepped. A task that hangs runs into the limit and
        // fails here with a message instead of blocking the test run.
        Assert.True(run.StepUntil(() => task.IsDone, 20), "the archive task never ended");
        // Removal works although this is a new delegate, because delegates for the same method on
        // the same list are equal. Without it, a second RunTask on this manager would go on adding
        // to the first call's list.
        manager.downloadProgress -= progress.Add;
        return progress;
    }

    [Fact]
    public async Task An_archive_downloads_once_with_rising_progress_and_opens_from_the_cache_on_the_next_run()
    {
        await using var run = await PluginRun.StartAsync();
        run.Host!.ThrottleBytesPerSecond = 200_000; // about a quarter of a second for the sample archive
        run.Launch();
        var manager = PluginManager.Instance!.GetAssetManager(run.Host.Origin + "/archives/");
        var progress = RunTask(run, manager);

        Assert.True(progress.Count >= 3, "progress was reported " + progress.Count + " times");
        Assert.Equal(0, progress[0]);
        // Pairs each report with the next one, so 0, 30, 30, 80 would pass and 0, 30, 20 would
        // fail.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second), string.Join(",", progress));
        // Equal neighbours pass the check above, so this one rules out a row of zeros.
        Assert.True(progress[^1] > progress[0], string.Join(",", progress));
        // Progress never reports 100 here; the end of the download shows in the task being done.
        Assert.DoesNotContain(100, progress);
        Assert.Equal(run.Host.Served(HostPath), File.ReadAllBytes(Cached(run)));
        Assert.Equal(["fennel-farm", "tansy-tugboat", "yarrow-kites", "meadow", "credits", "chime"], manager.GetAssetNames()!);
        Assert.IsType<Texture>(manager.LoadAsset("fennel-farm"));
        Assert.StartsWith("Pictures and chime", Assert.IsType<TextAsset>(manager.LoadAsset("credits")).Text);
        Assert.Null(manager.LoadAsset("no-such-asset"));

        run.Launch(); // a later run: opened in the task's first step, its name logged a frame later
        var again = PluginManager.Instance!.GetAssetManager(run.Host.Origin + "/archives/");
        var reports = new List<int>();
        again.downloadProgress += reports.Add;
        var task = Utilities.StartTask(again.DownloadOrLoadArchive(Archive))!;
        Assert.NotNull(again.Archive);
        Assert.DoesNotContain(Archive, run.Logged);
        run.Game!.Step(2);
        Assert.True(task.IsDone);
        Assert.Contains(Archive, run.Logged);
        // A cache hit reports no progress at all, so a caller has to watch the task, not the
        // event, to learn that the archive is open.
        Assert.Empty(reports);
        // The count covers both launches, so 1 is the download of the first launch and the second
        // launch added none.
        Assert.Equal(1, run.RequestsFor(HostPath));
        Assert.Equal(run.Host.Origin + "/archives/", again.uri); // a cached archive leaves the base address alone
    }

    [Fact]
    public async Task The_base_address_is_joined_as_written_and_a_second_call_appends_to_the_first_name()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        var manager = PluginManager.Instance!.GetAssetManager(run.Host!.Origin + "/archives"); // no closing "/"
        RunTask(run, manager);
        // The name is joined without a separator, giving "/archivesmeadow-extras.llpack". The host
        // has no such file, so nothing is opened or cached.
        Assert.Equal(1, run.RequestsFor("/archives" + Archive));
        Assert.Null(manager.GetAssetNames());
        Assert.False(File.Exists(Cached(run)));

        RunTask(run, manager, "second.llpack");
        // The task extends the manager's own uri. It still ends in the first name after the failed
        // download, and the second name is added behind that.
        Assert.Equal(run.Host.Origin + "/archives" + Archive + "second.llpack", manager.uri);
        Assert.Equal(1, run.RequestsFor("/archives" + Archive + "second.llpack"));
    }

    [Fact]
    public async Task An_error_page_is_not_cached_and_the_next_call_downloads_again()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        for (int call = 1; call <= 2; call++)
        {
            // A fresh manager starts again from the plain base address; reusing the first would
            // append the name a second time and request another path.
            var manager = PluginManager.Instance!.GetAssetManager(run.Host!.Origin + "/archives/");
            RunTask(run, manager, "missing.llpack");
            Assert.Null(manager.Archive);
            // GetFiles throws when the folder is missing, so this line also needs the folder to
            // exist after a failed download.
            Assert.Empty(Directory.GetFiles(Path.Combine(run.DataDir, "DownloadedArchives")));
            // One request after the first call and two after the second. A cached error page would
            // have kept the count at 1.
            Assert.Equal(call, run.RequestsFor("/archives/missing.llpack"));
        }
    }

    [Fact]
    public async Task Without_network_nothing_is_cached_and_nothing_opens()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch(offline: true);
        var manager = PluginManager.Instance!.GetAssetManager(run.Host!.Origin + "/archives/");
        RunTask(run, manager);
        Assert.Null(manager.GetAssetNames());
        Assert.False(File.Exists(Cached(run)));
        // The host is up and only the game is offline, so zero shows that no request reached it.
        Assert.Equal(0, run.RequestsFor(HostPath));
    }

    [Fact]
    public async Task The_archive_scene_replaces_the_scene_and_the_plugin_manager_survives_it()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        var manager = PluginManager.Instance!.GetAssetManager(run.Host!.Origin + "/archives/");
        var plugin = PluginManager.Instance;
        RunTask(run, manager);
        manager.LoadSceneFromBundle();
        run.Game!.Step(2);
        // The active scene is named after the archive file and the scene within it, joined by a
        // slash.
        Assert.Equal(Archive + "/Meadow", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Archive Camera"));
        Assert.Same(plugin, PluginManager.Instance);
        Assert.Contains(run.Logged, l => l.Contains("is a scene archive"));
    }

    [Fact]
    public async Task With_no_open_archive_loads_do_nothing_and_say_so_and_unloading_closes_it()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        var manager = PluginManager.Instance!.GetAssetManager(run.Host!.Origin + "/archives/");
        Assert.Null(manager.LoadAsset("meadow"));
        manager.LoadSceneFromBundle();
        run.Game!.Step(2);
        Assert.Equal("First", SceneManager.ActiveSceneName);
        // Two calls were made with nothing open, LoadAsset and LoadSceneFromBundle, and each
        // accounts for one warning.
        Assert.Equal(2, run.Game.Logged(LogLevel.Warning).Count(l => l.StartsWith("No archive is open", StringComparison.Ordinal)));

        RunTask(run, manager);
        Assert.NotNull(manager.GetAssetNames());
        manager.UnloadAssets();
        Assert.Null(manager.GetAssetNames());
        Assert.Null(manager.LoadAsset("meadow"));
        Assert.True(File.Exists(Cached(run))); // unloading never deletes the cached file
    }
}
