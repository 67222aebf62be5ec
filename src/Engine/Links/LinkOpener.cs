using System.Diagnostics;

namespace LittleLoco.Engine;

/// <summary>
/// Opens links out of the app, one log line per attempt ("Opening link: ..." or "Link refused: ...").
/// A link that passes <see cref="LinkPolicy"/> goes to the desktop's opener as one argument, never
/// through a shell; with <see cref="LinkMode.Log"/> it is only logged. Every accepted link is kept
/// in <see cref="Opened"/>, so tests can tell exactly what a tap opened.
/// </summary>
public sealed class LinkOpener : EngineSystem
{
    readonly List<string> opened = new();
    readonly List<string> refused = new();

    /// <summary>Links that passed, in the order they were asked for (opened or only logged).</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Links that were refused, as given.</summary>
    public IReadOnlyList<string> Refused => refused;

    /// <summary>Starts a process; replaced by tests to see the start arguments. Returns false when nothing started.</summary>
    public Func<ProcessStartInfo, bool> Launch { get; set; } = DefaultLaunch;

    /// <summary>True when the link passed the checks (and was opened or logged).</summary>
    public bool Open(string? url)
    {
        if (!LinkPolicy.IsAllowed(url, out var reason))
        {
            refused.Add(url ?? "");
            Runtime.Log.Warning($"Link refused: {LinkPolicy.ForLog(url)} ({reason})");
            return false;
        }
        opened.Add(url!);
        Runtime.Log.Info("Opening link: " + LinkPolicy.ForLog(url));
        if (Runtime.Settings.Links == LinkMode.Open)
        {
            try
            {
                if (!Launch(StartInfoFor(url!))) Runtime.Log.Warning("No program opened the link.");
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                Runtime.Log.Warning("The link could not be opened: " + e.Message);
            }
        }
        return true;
    }

    /// <summary>
    /// The desktop's opener with the address as its only argument: xdg-open on Linux and the BSDs, open on
    /// macOS; on Windows the shell-execute API on the address itself (no command interpreter).
    /// </summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo { FileName = url, UseShellExecute = true };
        var info = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    static bool DefaultLaunch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    public void ClearRecord()
    {
        opened.Clear();
        refused.Clear();
    }
}
