/*
 * Measures download speed and the frame cost of waiting downloads. Run starts the content host,
 * and LargestFile fetches its biggest file over and over while pumping frames. InFlight uses
 * SilentServer instead, whose replies never finish, and times the same scene before and after ten
 * Waiters start their tasks. The servers live only as long as their measurements: the host is
 * stopped in a finally block, the silent one by its using.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LittleLoco.ContentHost;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>
/// Downloads: the largest content file from the embedded content host, and the frame cost while ten
/// downloads are in flight (each waited on by a task), against the same frames with none.
/// </summary>
public static class NetBench
{
    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Set this before starting Wait, which yields whatever the field holds when the task first
        /// runs.
        /// </summary>
        public Download? Download;
        /// <summary>
        /// Turns true only once the task gets past its download; InFlight reads it to detect an
        /// early end.
        /// </summary>
        public bool Resumed;

        public IEnumerator Wait()
        {
            yield return Download;
            Resumed = true;
        }
    }

    public static void Run()
    {
        // Run is synchronous, so it blocks here; GetResult rethrows a start-up failure as itself,
        // not wrapped in an AggregateException.
        var host = ContentHostServer.StartAsync(ContentFolder()).GetAwaiter().GetResult();
        try
        {
            LargestFile(host);
            InFlight();
        }
        finally
        {
            host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static void LargestFile(ContentHostServer host)
    {
        // The folder must hold at least one file of these kinds, since MaxBy yields null for an
        // empty sequence.
        var largest = new DirectoryInfo(host.ContentFolder).EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(f => f.Extension is ".xml" or ".txt" or ".png" or ".jpg" or AssetArchive.Extension)
            .MaxBy(f => f.Length)!;
        // URLs need forward slashes, so on Windows a\b.png becomes /a/b.png after the origin.
        var url = host.Origin + "/" + Path.GetRelativePath(host.ContentFolder, largest.FullName).Replace('\\', '/');
        using var h = new GameHarness();
        const int warmup = 5, count = 50;
        double totalMs = 0;
        long bytes = 0;
        for (int i = 0; i < warmup + count; i++)
        {
            var sw = Stopwatch.StartNew();
            var d = new Download(url, h.Runtime);
            while (!d.IsDone) h.Runtime.Frame(1f / 60f); // frames as fast as they go: the wait is the download's own
            sw.Stop();
            if (d.Error.Length > 0) throw new InvalidOperationException("download failed: " + d.Error);
            // The first 5 of the 55 downloads are checked for errors but left out of the total.
            if (i < warmup) continue;
            totalMs += sw.Elapsed.TotalMilliseconds;
            bytes = d.BytesDownloaded;
        }
        double ms = totalMs / count;
        Measure.Report("net.download.largest.bytes", bytes, "B");
        Measure.Report("net.download.largest.ms", ms, "ms");
        // Bytes to megabytes over milliseconds to seconds: 5,000,000 bytes in 20 ms gives 250
        // MB/s.
        Measure.Report("net.download.largest.mb_per_s", bytes / 1e6 / (ms / 1000), "MB/s");
    }

    static void InFlight()
    {
        using var silent = new SilentServer();
        using var h = new GameHarness(scenes => scenes.Register(0, "net", () =>
        {
            for (int i = 0; i < 10; i++) new GameObject("waiter" + i).AddComponent<Waiter>();
        }));
        // Both limits are raised before any download is made, so that a silent connection does not
        // time out during the measured frames.
        h.Settings.DownloadLimits.IdleTimeout = TimeSpan.FromMinutes(10);
        h.Settings.DownloadLimits.TotalTimeout = TimeSpan.FromMinutes(10);
        h.Load(0);
        h.Runtime.MakeCurrent();
        // The waiters are already in the scene, so the two loops differ only by the downloads and
        // their tasks.
        var idle = Measure.Loop("net.none_in_flight", 200, 5000, () => h.Runtime.Frame(1f / 60f));
        var waiters = GameObject.FindObjectsOfType<Waiter>();
        foreach (var w in waiters)
        {
            w.Download = new Download(silent.Url, h.Runtime);
            w.StartTask(w.Wait());
        }
        var busy = Measure.Loop("net.ten_in_flight", 200, 5000, () => h.Runtime.Frame(1f / 60f));
        // If even one download had ended, the busy figure would no longer stand for ten in flight.
        if (waiters.Any(w => w.Download!.IsDone || w.Resumed)) throw new InvalidOperationException("a download ended early");
        Measure.Report("net.ten_in_flight.frame_cost_ratio", busy.MsPer / Math.Max(idle.MsPer, 1e-9), "x");
        Measure.Report("net.ten_in_flight.running", h.Runtime.GetSystem<DownloadSystem>().RunningCount, "downloads");
        foreach (var w in waiters) w.Download!.Dispose();
    }

    /// <summary>Answers every request's headers with a long body it never sends: downloads stay in flight.</summary>
    sealed class SilentServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps the accepted connections open and reachable until Dispose. The accept loop adds to
        /// it from a pool thread, hence the lock.
        /// </summary>
        readonly List<TcpClient> held = new();
        readonly CancellationTokenSource stop = new();

        public SilentServer()
        {
            // Port 0 lets the system pick a free port, which can be read only after Start.
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/slow.bin";
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        var client = await listener.AcceptTcpClientAsync(stop.Token);
                        lock (held) held.Add(client);
                        // Promises 1,000,000 bytes and sends none, so the client goes on waiting
                        // for the body.
                        var head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000000\r\n\r\n");
                        await client.GetStream().WriteAsync(head, stop.Token);
                    }
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException) { }
            });
        }

        public string Url { get; }

        public void Dispose()
        {
            // Cancelling first ends a pending accept, which the loop's catch takes as its normal
            // exit.
            stop.Cancel();
            listener.Stop();
            lock (held) foreach (var c in held) c.Dispose();
            stop.Dispose();
        }
    }

    static string ContentFolder()
    {
        // Climbs from the binaries to the nearest folder holding the solution file; without one,
        // falls back to a content folder beside the binaries.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
