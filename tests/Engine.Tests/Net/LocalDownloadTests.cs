/*
 * Tests Download against local files, refused addresses and offline mode, using a fresh harness
 * and temporary folder per case. A download works in the background, but its results become
 * visible to scripts only when the harness steps a frame, so tests step until IsDone before
 * reading them. Failures arrive as text in Error with an empty body, not as exceptions. Waiter
 * covers the same path from a task that yields the download.
 */
using System.Collections;
using System.Text;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Net;

/// <summary>Downloads that need no server: local files, refused addresses, offline runs, waiting tasks.</summary>
public class LocalDownloadTests : IDisposable
{

    readonly GameHarness h = new();
    readonly string dir = Path.Combine(Path.GetTempPath(), "ll-dl-" + Guid.NewGuid().ToString("N"));

    public LocalDownloadTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // The harness goes first, so the runtime is shut down before the files its downloads may
        // read are deleted.
        h.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Steps frames while real time passes, because the download finishes on its own clock and not
    /// on game time. The assertion stops a stuck download from hanging the run.
    /// </summary>
    Download Finish(string url)
    {
        var d = new Download(url);
        Assert.True(h.StepUntilReal(() => d.IsDone, 10), "the download never ended: " + url);
        return d;
    }

    [Fact]
    public void File_addresses_with_two_or_three_slashes_read_the_file_and_drop_a_byte_order_mark()
    {
        var path = Path.Combine(dir, "a b.txt");
        // Three mark bytes and six for "héllo", where é takes two, make nine bytes; the space in
        // the file name checks that unescaped paths work.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "héllo"u8.ToArray()]);
        // A Unix path brings its own leading slash, so the addresses have three and four slashes
        // there, against two and three on Windows.
        foreach (var url in new[] { "file://" + path, "file:///" + path })
        {
            var d = Finish(url);
            Assert.Equal("", d.Error);
            Assert.Equal("héllo", d.Text);
            // The mark is removed from Text alone; Bytes and the byte count still include it.
            Assert.Equal(File.ReadAllBytes(path), d.Bytes);
            Assert.Equal(d.Bytes.Length, d.BytesDownloaded);
            Assert.Equal(1f, d.Progress);
            Assert.Equal(url, d.Url);
            Assert.Null(d.Texture); // text is no picture
        }
    }

    [Theory]
    [InlineData("file://", "File not found")]
    [InlineData("file:///", "File not found")]
    [InlineData("ftp://example.invalid/x", "Unsupported address")]
    [InlineData("not an address", "Unsupported address")]
    [InlineData("", "Unsupported address")]
    public void Missing_files_and_unsupported_addresses_end_with_an_error_text(string prefix, string error)
    {
        // File rows are completed with a path that doesn't exist; the other rows are used as they
        // stand.
        var url = prefix.StartsWith("file", StringComparison.Ordinal) ? prefix + Path.Combine(dir, "missing.xml") : prefix;
        var d = Finish(url);
        Assert.StartsWith(error, d.Error);
        Assert.Empty(d.Bytes);
        Assert.Equal("", d.Text);
        Assert.Null(d.Texture);
    }

    [Fact]
    public void A_file_over_the_body_cap_is_refused()
    {
        h.Settings.DownloadLimits.MaxBodyBytes = 10;
        var path = Path.Combine(dir, "big.bin");
        // One byte over the cap of 10, and the body stays empty rather than being cut to ten
        // bytes.
        File.WriteAllBytes(path, new byte[11]);
        var d = Finish("file://" + path);
        Assert.StartsWith("Body is over the size limit", d.Error);
        Assert.Empty(d.Bytes);
    }

    [Fact]
    public void Offline_web_addresses_fail_at_the_next_frame_boundary()
    {
        h.Settings.Offline = true;
        var d = new Download("http://127.0.0.1:9/feed.xml");
        Assert.False(d.IsDone); // nothing changes within the frame that started it
        h.Step();
        Assert.True(d.IsDone);
        // The error must name offline mode, which tells it apart from a refused connection to the
        // same address.
        Assert.Contains("offline", d.Error);
        Assert.Equal(NetworkReachability.NotReachable, App.InternetReachability);
    }

    [Fact]
    public void Results_appear_only_at_a_frame_boundary_and_a_picture_decodes_once()
    {
        var path = Path.Combine(dir, "p.png");
        File.WriteAllBytes(path, TestPictures.Png);
        var d = new Download("file://" + path);
        Thread.Sleep(200); // the worker is long finished, but scripts still see the running download
        Assert.False(d.IsDone);
        // Reading each result early also checks that the empty values aren't cached, since Text
        // and Texture are read again after completion.
        Assert.Empty(d.Bytes);
        Assert.Equal("", d.Text);
        Assert.Null(d.Texture);
        Assert.Equal(0, d.BytesDownloaded);
        // A loaded machine may not have run the worker within the wait: done shows at a later frame boundary then.
        Assert.True(h.StepUntilReal(() => d.IsDone, 10));
        var t = d.Texture;
        Assert.NotNull(t);
        Assert.Equal((2, 2), (t.Width, t.Height));
        // A second read returns the same texture object, so callers can use the property
        // repeatedly without decoding again.
        Assert.Same(t, d.Texture);
        Assert.NotEqual("", d.Text); // asked for before it was done, the text is not stuck empty
    }

    /// <summary>
    /// Records the download's state at each resume, so resuming too soon would show up as "resumed
    /// early" rather than pass unnoticed.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public string Url = "";
        public readonly List<string> Seen = new();

        public void Begin() => StartTask(Run());

        IEnumerator Run()
        {
            var d = new Download(Url);
            Seen.Add("started");
            yield return d;
            Seen.Add(d.IsDone ? "done:" + d.Text : "resumed early");
        }
    }

    [Fact]
    public void A_task_waits_for_a_download_and_resumes_once_it_is_done()
    {
        var path = Path.Combine(dir, "t.txt");
        File.WriteAllText(path, "ok");
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Url = "file://" + path;
        h.Step();
        w.Begin();
        // Begin runs the task up to its first yield, so "started" is there before any further
        // step.
        Assert.Equal(["started"], w.Seen);
        Assert.True(h.StepUntilReal(() => w.Seen.Count == 2));
        Assert.Equal("done:ok", w.Seen[1]);
    }

    [Fact]
    public void A_cancelled_download_ends_with_an_error()
    {
        h.Settings.DownloadLimits.IdleTimeout = TimeSpan.FromSeconds(30);
        // A port nobody listens on answers at once; a blackholed address would not, so cancel races nothing here.
        var d = new Download("http://127.0.0.1:9/");
        // Disposed before any frame is stepped, the download must still reach IsDone, or a task
        // waiting for it would hang.
        d.Dispose();
        Assert.True(h.StepUntilReal(() => d.IsDone));
        // Only some error text is required: the cancellation and the refused connection may each
        // be what ends it.
        Assert.NotEqual("", d.Error);
    }
}
