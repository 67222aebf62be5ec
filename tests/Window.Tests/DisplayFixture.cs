using System.Diagnostics;

namespace LittleLoco.Window.Tests;

/// <summary>
/// A display for the window runs: the one already set, else a private Xvfb started here (and stopped
/// at the end) when it is installed. <see cref="Name"/> is null when there is neither.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    const string Server = "/usr/bin/Xvfb";
    readonly Process? xvfb;

    public DisplayFixture()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Name = current;
            return;
        }
        if (!File.Exists(Server))
        {
            SkipReason = "No display is set and Xvfb is not installed: window tests are skipped.";
            return;
        }
        for (int n = 121; n < 400 && Name is null; n++)
        {
            if (InUse(n)) continue;
            var start = new ProcessStartInfo(Server) { RedirectStandardError = false, RedirectStandardOutput = false };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            var wait = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited && wait.ElapsedMilliseconds < 10_000) Thread.Sleep(20);
            if (p.HasExited)
            {
                p.Dispose();
                continue;
            }
            xvfb = p;
            Name = $":{n}";
        }
        if (Name is null) SkipReason = "Xvfb could not be started: window tests are skipped.";
    }

    /// <summary>
    /// A display number is taken while its lock file names a live process. Servers killed without
    /// cleaning up leave their locks behind; those are removed so the number can be used again.
    /// </summary>
    static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}")) return true;
            File.Delete(lockFile);
            if (File.Exists(socket)) File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The DISPLAY for child processes, or null.</summary>
    public string? Name { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (xvfb is null) return;
        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}
