using System.Diagnostics;

namespace LittleLoco.Bench;

/// <summary>A display for window benchmarks: the one already set, else a private Xvfb for the run (when installed).</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process? xvfb;

    VirtualDisplay(string? name, Process? server)
    {
        Name = name;
        xvfb = server;
    }

    /// <summary>The DISPLAY value to give child processes; null when there is no display at all.</summary>
    public string? Name { get; }

    public static VirtualDisplay Ensure(int width = 1280, int height = 720)
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new VirtualDisplay(current, null);
        const string server = "/usr/bin/Xvfb";
        if (!File.Exists(server)) return new VirtualDisplay(null, null);
        for (int n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var start = new ProcessStartInfo(server) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            var wait = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited && wait.ElapsedMilliseconds < 5000) Thread.Sleep(20);
            if (!p.HasExited) return new VirtualDisplay($":{n}", p);
        }
        return new VirtualDisplay(null, null);
    }

    public void Dispose()
    {
        if (xvfb is null || xvfb.HasExited) return;
        xvfb.Kill();
        xvfb.WaitForExit(2000);
        xvfb.Dispose();
    }
}
