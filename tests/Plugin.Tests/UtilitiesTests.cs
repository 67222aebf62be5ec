/*
 * Checks the plugin's file and network helpers: the fetch that tries the cache, then the host,
 * then the built-in assets, and also the internet check, plain GET requests and saving to the data
 * folder. Results arrive through callbacks while frames are stepped, so a test starts a call,
 * steps until the callback has run, and then looks at the result and at the requests the host
 * counted. Fetch prepares the three sources for the first group of tests, which differ in which
 * sources hold the file and whether the app is offline. The texts "cached", "from the server" and
 * "built in" tell which source answered.
 */
using LittleLoco.Engine;

namespace TolvaPlugin.Tests;

public class UtilitiesTests
{
    const string Path1 = "notes/info.txt";
    const string HostPath = "/notes/info.txt";

    /// <summary>A run whose content host serves "notes/info.txt" and whose built-in assets are a folder of the test's own.</summary>
    sealed class Fetch : IAsyncDisposable
    {
        public required PluginRun Run;
        public required string BuiltIn;
        /// <summary>
        /// Null both before the first callback and after a fetch that found nothing; Calls tells
        /// the two apart.
        /// </summary>
        public Download? Result;
        public int Calls;

        /// <summary>
        /// Creates no "notes" folder in the data folder. A test that expects the network copy to be
        /// cached has to make it first, because the cache write does not create it.
        /// </summary>
        public static async Task<Fetch> StartAsync(bool offline = false, bool serverHasFile = true, bool builtInHasFile = true)
        {
            var run = await PluginRun.StartAsync();
            if (serverHasFile)
            {
                Directory.CreateDirectory(Path.Combine(run.Content, "notes"));
                run.WriteContent(Path1, "from the server");
            }
            var builtIn = Path.Combine(Path.GetTempPath(), "plugin-tests-assets", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(builtIn, "notes"));
            if (builtInHasFile) File.WriteAllText(Path.Combine(builtIn, Path1), "built in");
            // The configure callback runs after Launch has filled in its own settings and before
            // the game is built, so this path is in place from the first frame.
            run.Launch(offline: offline, configure: s => s.BuiltInAssetsPath = builtIn);
            return new Fetch { Run = run, BuiltIn = builtIn };
        }

        public string Server => Run.Host!.Origin;

        public string CacheFile => Path.Combine(Run.DataDir, Path1);

        /// <summary>Runs one fetch of "notes/info.txt" to its end.</summary>
        public void Get()
        {
            // Get may run several times on one Fetch, so the wait is for one call more than
            // before, not for a first call.
            int before = Calls;
            Utilities.GetDataFromCacheOrInternetOrAssets(Server, Path1, d => { Result = d; Calls++; });
            Assert.True(Run.StepUntil(() => Calls > before), "the fetch never called back");
            // Leaves time for a wrong second callback, which the exact count below would then
            // catch.
            Run.Settle(0.1);
            Assert.Equal(before + 1, Calls);
        }

        public async ValueTask DisposeAsync()
        {
            // The run ends first, so the game is gone before its built-in assets folder is
            // deleted.
            await Run.DisposeAsync();
            Directory.Delete(BuiltIn, true);
        }
    }

    [Fact]
    public async Task A_cached_file_is_served_from_the_cache_without_asking_the_host_even_when_it_holds_a_newer_one()
    {
        await using var f = await Fetch.StartAsync();
        Directory.CreateDirectory(Path.Combine(f.Run.DataDir, "notes"));
        File.WriteAllText(f.CacheFile, "cached");
        f.Get();
        Assert.Equal("cached", f.Result!.Text);
        Assert.StartsWith("file:///", f.Result.Url);
        Assert.Equal(0, f.Run.RequestsFor(HostPath));
    }

    [Fact]
    public async Task Without_a_cache_the_network_copy_is_returned_and_cached_under_the_same_path_so_the_next_fetch_stays_local()
    {
        await using var f = await Fetch.StartAsync();
        Directory.CreateDirectory(Path.Combine(f.Run.DataDir, "notes"));
        f.Get();
        Assert.Equal(f.Server + "/" + Path1, f.Result!.Url);
        Assert.Equal("from the server", f.Result.Text);
        Assert.Equal("from the server", File.ReadAllText(f.CacheFile));

        // The served text now differs from the cached one, so getting the old text again shows
        // that the cache answered.
        f.Run.WriteContent(Path1, "newer on the server");
        f.Get();
        Assert.Equal("from the server", f.Result!.Text);
        Assert.Equal(1, f.Run.RequestsFor(HostPath));
    }

    [Fact]
    public async Task A_cache_write_that_fails_still_hands_over_the_network_copy_and_the_next_fetch_asks_again()
    {
        await using var f = await Fetch.StartAsync(); // no "notes" folder in the data folder: the write fails
        f.Get();
        Assert.Equal("from the server", f.Result!.Text);
        Assert.False(File.Exists(f.CacheFile));
        f.Get();
        Assert.Equal(2, f.Run.RequestsFor(HostPath));
    }

    [Theory]
    [InlineData(true, "built in")]
    [InlineData(false, null)]
    public async Task Offline_the_network_is_skipped_for_the_built_in_copy_or_nothing(bool builtIn, string? expected)
    {
        // The host does hold the file here, so "built in" or null can only mean that the network
        // was left out.
        await using var f = await Fetch.StartAsync(offline: true, builtInHasFile: builtIn);
        f.Get();
        Assert.Equal(expected, f.Result?.Text);
        Assert.Equal(0, f.Run.RequestsFor(HostPath));
    }

    [Fact]
    public async Task A_failing_server_falls_back_to_the_built_in_copy_and_caches_nothing()
    {
        await using var f = await Fetch.StartAsync(serverHasFile: false);
        // With the folder present a cache write could succeed, so the missing file at the end
        // shows that the built-in copy is not cached.
        Directory.CreateDirectory(Path.Combine(f.Run.DataDir, "notes"));
        f.Get();
        Assert.Equal("built in", f.Result!.Text);
        Assert.Equal(1, f.Run.RequestsFor(HostPath));
        Assert.False(File.Exists(f.CacheFile));
    }

    /// <summary>
    /// The last value is how many probes are asked, in order. In the second row none1 and none2
    /// fail and c answers, giving true after 3 requests; in the first row a answers at once, so b
    /// and c are never asked.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/probe/a.txt", "/probe/b.txt", "/probe/c.txt" }, true, 1)]
    [InlineData(new[] { "/probe/none1.txt", "/probe/none2.txt", "/probe/c.txt" }, true, 3)]
    [InlineData(new[] { "/probe/none1.txt", "/probe/none2.txt", "/probe/none3.txt" }, false, 3)]
    public async Task The_internet_check_stops_at_the_first_page_that_answers(string[] probes, bool expected, int asked)
    {
        await using var run = await PluginRun.StartAsync();
        Directory.CreateDirectory(Path.Combine(run.Content, "probe"));
        foreach (var name in new[] { "a", "b", "c" }) run.WriteContent($"probe/{name}.txt", "up");
        run.Launch();
        Utilities.InternetProbeAddresses = probes.Select(p => run.Host!.Origin + p).ToArray(); // this run's setting only
        // Null means no answer yet; false is a real answer and must end the wait too.
        bool? answer = null;
        Utilities.CheckInternetConnection(up => answer = up);
        Assert.True(run.StepUntil(() => answer is not null));
        run.Settle(0.2);
        Assert.Equal(expected, answer);
        // The plugin's own requests land in the same queue, so it is filtered to the probe pages.
        // Comparing sequences checks the order as well as the number.
        Assert.Equal(probes.Take(asked), run.Requests.Where(p => p.StartsWith("/probe/", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_default_internet_probes_are_three_public_pages_and_an_empty_setting_reads_as_them()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        Assert.Same(Utilities.DefaultInternetProbeAddresses, Utilities.InternetProbeAddresses);
        // An empty array does not switch the check off: reading the setting back gives the three
        // defaults.
        Utilities.InternetProbeAddresses = [];
        Assert.Equal(3, Utilities.InternetProbeAddresses.Length);
        Assert.All(Utilities.InternetProbeAddresses, a => Assert.StartsWith("https://", a));
    }

    [Fact]
    public async Task GET_calls_back_with_the_download_whatever_its_outcome()
    {
        await using var run = await PluginRun.StartAsync();
        run.Launch();
        var got = new List<Download>();
        Utilities.SendGetRequest(run.Host!.Origin + TolvaPluginConfig.VERSION_PATH, got.Add);
        Utilities.SendGetRequest(run.Host.Origin + "/nothing/here.txt", got.Add);
        _ = Utilities.GET(run.Host.Origin + "/nothing/either.txt", got.Add); // made, never started
        // The two downloads may finish in either order, so they are told apart below by whether
        // Error is empty, not by position.
        Assert.True(run.StepUntil(() => got.Count == 2));
        run.Settle(0.2);
        Assert.Equal(2, got.Count);
        Assert.Equal(0, run.RequestsFor("/nothing/either.txt"));
        Assert.Equal("1.4", got.Single(d => d.Error.Length == 0).Text);
        Assert.StartsWith("HTTP 404", got.Single(d => d.Error.Length > 0).Error);
    }

    [Fact]
    public async Task Saving_replaces_a_file_in_the_data_folder_and_fails_where_a_folder_is_missing()
    {
        await using var run = await PluginRun.StartAsync(withHost: false);
        run.Launch();
        Utilities.SaveTextInPersistantStorage("note.txt", "first");
        Utilities.SaveTextInPersistantStorage("note.txt", "zweite Fassung");
        // Comparing the whole text rules out appending, which would give "firstzweite Fassung".
        Assert.Equal("zweite Fassung", File.ReadAllText(Path.Combine(run.DataDir, "note.txt")));
        // The failed save throws nothing to the caller; it shows as a warning in the log, and the
        // missing folders are not created.
        Utilities.SaveDataInPersistantStorage("no/such/folder/data.bin", [1, 2, 3]);
        Assert.False(Directory.Exists(Path.Combine(run.DataDir, "no")));
        Assert.Contains(run.Game!.Logged(LogLevel.Warning), l => l.Contains("data.bin"));
    }
}
