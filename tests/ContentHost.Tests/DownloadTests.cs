/*
 * Drives the engine's downloads frame by frame and checks how they end. Whole files come from the
 * real content host, while a StubServer, whose handler writes a chosen response, plays the servers
 * that drop, stall, trickle or send too much. Get starts a download on the harness's runtime and
 * Finish steps frames until it is done; failures are then read from Error, not caught as
 * exceptions. Tests that change limits do so on the harness before calling Get. Each case has its
 * own harness, but the content host is shared by the class.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.ContentHost.Tests;

/// <summary>The engine's downloads against the real content host and against servers that misbehave.</summary>
public sealed class DownloadTests(HostFixture host) : IClassFixture<HostFixture>, IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    Download Get(string url) => new(url, h.Runtime);

    /// <summary>Steps frames until the download is done, keeping the progress seen on each frame.</summary>
    List<float> Finish(Download d, double seconds = 15)
    {
        var seen = new List<float> { d.Progress };
        // Running out of time fails the test here and names the URL, so callers can read the
        // result straight after Finish.
        Assert.True(h.StepUntilReal(() =>
        {
            seen.Add(d.Progress);
            return d.IsDone;
        }, seconds), "the download never ended: " + d.Url);
        seen.Add(d.Progress);
        return seen;
    }

    /// <summary>
    /// Lists the sample files on disk as URL paths: relative to the content folder, with forward
    /// slashes on any system, and in ordinal order so that it does not depend on the file system or
    /// culture.
    /// </summary>
    static IEnumerable<string> ServedFiles() =>
        Directory.EnumerateFiles(SampleContent.Folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".xml" or ".txt" or ".png" or ".jpg" or AssetArchive.Extension)
            .Select(f => "/" + Path.GetRelativePath(SampleContent.Folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void Every_content_file_downloads_whole_with_rising_progress()
    {
        var files = ServedFiles().ToList();
        // Guards against a listing that finds little or nothing, with which the loop below would
        // pass without checking anything.
        Assert.True(files.Count > 20);
        var downloads = files.Select(f => Get(host.Server.Origin + f)).ToList(); // all in flight at once
        var seen = downloads.ToDictionary(d => d, _ => new List<float>());
        Assert.True(h.StepUntilReal(() =>
        {
            // The reading is taken before the check for the end, so the last entry of each list
            // comes from the pass that finds all downloads done. The final progress check relies
            // on that.
            foreach (var d in downloads) seen[d].Add(d.Progress);
            return downloads.All(d => d.IsDone);
        }, 30));
        for (int i = 0; i < files.Count; i++)
        {
            var d = downloads[i];
            Assert.True(d.Error == "", files[i] + ": " + d.Error);
            var expected = SampleContent.Expected(files[i], host.Server.Origin);
            Assert.Equal(expected, d.Bytes);
            Assert.Equal(expected.Length, d.BytesDownloaded);
            var progress = seen[d];
            // A list that equals its own sorted copy never falls. Repeats are allowed: 0, 0.4,
            // 0.4, 1 passes, and 0, 0.4, 0.3, 1 does not.
            Assert.Equal(progress.Order(), progress);
            Assert.Equal(1f, progress[^1]);
            if (files[i].EndsWith(".png", StringComparison.Ordinal) || files[i].EndsWith(".jpg", StringComparison.Ordinal))
                Assert.NotNull(d.Texture);
        }
    }

    [Fact]
    public async Task Progress_shows_the_share_of_the_announced_length_while_the_body_trickles_in()
    {
        // The stub waits on this after its first 250 bytes, which holds the download at a known
        // point: 250 of the announced 1000 bytes, a progress of 0.25.
        using var release = new SemaphoreSlim(0);
        var body = new byte[1000];
        new Random(1).NextBytes(body);
        await using var stub = new StubServer(async (s, t) =>
        {
            await s.WriteAsync(StubServer.Head("200 OK\r\nContent-Length: 1000\r\nConnection: close"), t);
            await s.WriteAsync(body.AsMemory(0, 250), t);
            await s.FlushAsync(t);
            await release.WaitAsync(t);
            await s.WriteAsync(body.AsMemory(250), t);
        });
        try
        {
            var d = Get(stub.Url());
            Assert.True(h.StepUntilReal(() => d.BytesDownloaded == 250));
            Assert.Equal(0.25f, d.Progress, 3);
            Assert.False(d.IsDone);
            release.Release();
            Finish(d);
            Assert.Equal("", d.Error);
            Assert.Equal(body, d.Bytes);
        }
        finally
        {
            // Lets the stub's handler go on when an assertion above failed before the first
            // release. After a passing run the extra count is simply left over.
            release.Release();
        }
    }

    [Fact]
    public void A_missing_file_a_refused_port_and_a_non_image_end_with_errors_and_no_picture()
    {
        var missing = Get(host.Server.Origin + "/ads/nothing.xml");
        var refused = Get($"http://127.0.0.1:{StubServer.RefusedPort()}/feed.xml");
        var text = Get(host.Server.Origin + SampleContent.VersionFile);
        Finish(missing);
        Finish(refused);
        Finish(text);
        Assert.Equal("HTTP 404 Not Found", missing.Error);
        Assert.Empty(missing.Bytes);
        Assert.Equal("Cannot connect to destination host", refused.Error);
        Assert.Equal("", text.Error);
        Assert.Null(text.Texture); // a text read as a picture gives no picture
        Assert.NotEmpty(text.Text);
    }

    [Fact]
    public async Task A_connection_dropped_mid_body_is_an_error()
    {
        // The head announces 5000 bytes and only 1200 follow, so the close comes 3800 bytes early.
        // Without an announced length, a close would be the normal end of the body.
        await using var stub = new StubServer(async (s, t) =>
        {
            await s.WriteAsync(StubServer.Head("200 OK\r\nContent-Length: 5000"), t);
            await s.WriteAsync(new byte[1200], t);
        }); // the handler returns and the connection closes
        var d = Get(stub.Url());
        Finish(d);
        Assert.Equal("Connection dropped before the whole body arrived", d.Error);
        // The 1200 bytes that did arrive are not handed out as if they were the file.
        Assert.Empty(d.Bytes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_the_cap_is_an_error_announced_or_not(bool announced)
    {
        // The stub offers 100 writes of 1000 bytes, far more than 4096. An announced length gives
        // this away before the body is read; without one, only counting the bytes as they arrive
        // can show it. Both must end with the same message.
        h.Settings.DownloadLimits.MaxBodyBytes = 4096;
        await using var stub = new StubServer(async (s, t) =>
        {
            await s.WriteAsync(StubServer.Head(announced ? "200 OK\r\nContent-Length: 100000" : "200 OK\r\nConnection: close"), t);
            for (int i = 0; i < 100; i++) await s.WriteAsync(new byte[1000], t);
        });
        var d = Get(stub.Url());
        Finish(d);
        Assert.Equal("Body is over the size limit of 4096 bytes", d.Error);
        Assert.Empty(d.Bytes);
    }

    [Fact]
    public void A_real_content_file_over_the_cap_is_refused_by_its_length()
    {
        // The cap is smaller than the picture, so the limit is shown to hold against the real host
        // as well as a stub.
        h.Settings.DownloadLimits.MaxBodyBytes = 100;
        var d = Get(host.Server.Origin + "/images/interstitials/fennel-farm-ipad.jpg");
        Finish(d);
        Assert.StartsWith("Body is over the size limit", d.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_server_that_goes_silent_times_out(bool afterHeaders)
    {
        // The 300 ms appear as "0.3 s" in the expected message. The limit must hold both while
        // waiting for the response head and while waiting for the body after it.
        h.Settings.DownloadLimits.IdleTimeout = TimeSpan.FromMilliseconds(300);
        await using var stub = new StubServer(async (s, t) =>
        {
            if (afterHeaders) await s.WriteAsync(StubServer.Head("200 OK\r\nContent-Length: 10"), t);
            // Keeps the connection open without sending until the token is cancelled. Returning
            // instead would close it and test a drop, not silence.
            await Task.Delay(Timeout.Infinite, t);
        });
        var d = Get(stub.Url());
        Finish(d, seconds: 5);
        Assert.Equal("No data received for 0.3 s", d.Error);
    }

    [Fact]
    public async Task A_trickling_server_hits_the_total_time_cap()
    {
        // One byte every 50 ms keeps resetting the idle time long before 5 s, so only the total
        // limit of 500 ms can end this download. The whole body would take 100000 × 50 ms, well
        // over an hour.
        h.Settings.DownloadLimits.IdleTimeout = TimeSpan.FromSeconds(5);
        h.Settings.DownloadLimits.TotalTimeout = TimeSpan.FromMilliseconds(500);
        await using var stub = new StubServer(async (s, t) =>
        {
            await s.WriteAsync(StubServer.Head("200 OK\r\nContent-Length: 100000"), t);
            while (true)
            {
                await s.WriteAsync(new byte[1], t);
                await Task.Delay(50, t);
            }
        });
        var d = Get(stub.Url());
        Finish(d, seconds: 5);
        Assert.Equal("Download took longer than 0.5 s", d.Error);
    }

    [Fact]
    public void Offline_the_host_is_not_asked_and_files_still_read()
    {
        h.Settings.Offline = true;
        var web = Get(host.Server.Origin + SampleContent.AdsFeed);
        var local = Get("file://" + SampleContent.PathOf(SampleContent.VersionFile));
        // One frame must be enough for the web download to fail, as no network is waited for. The
        // local file may need more, so it goes through Finish.
        h.Step();
        Assert.True(web.IsDone);
        Assert.Contains("offline", web.Error);
        Finish(local);
        Assert.Equal("", local.Error);
    }
}
