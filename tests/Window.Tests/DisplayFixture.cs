using System.Diagnostics;

namespace LittleLoco.Window.Tests;

/// <summary>
/// A display for the window runs: a private Xvfb started here (and stopped at the end) when it is installed,
/// else the one already set. A private one keeps other test runs' windows from lying over ours where the
/// pointer clicks, and keeps the clicks off a developer's own screen. <see cref="Name"/> is null when there
/// is neither.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    const string Server = "/usr/bin/Xvfb";
    readonly Process? xvfb;

    public DisplayFixture()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!File.Exists(Server))
        {
            if (!string.IsNullOrEmpty(current)) Name = current;
            else SkipReason = "No display is set and Xvfb is not installed: window tests are skipped.";
            return;
        }
        // Xvfb picks a free display number itself and tells it on -displayfd, so test runs side by side
        // (the window tests and the app tests, say) never race for the same number.
        var start = new ProcessStartInfo(Server) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { }; // drained, so the server never blocks on a full pipe
        p.BeginErrorReadLine();
        var number = p.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, out int n) && !p.HasExited)
        {
            xvfb = p;
            Name = $":{n}";
        }
        else
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        if (Name is null && !string.IsNullOrEmpty(current)) Name = current;
        if (Name is null) SkipReason = "Xvfb could not be started: window tests are skipped.";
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
