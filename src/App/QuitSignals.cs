using System.Runtime.InteropServices;
using LittleLoco.Engine;

namespace LittleLoco.App;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the game the ordinary way: the frame loop ends, the game shuts
/// down and the process exits with 0. Should that not be over within <see cref="Grace"/>, the
/// process exits at once with the usual 128 + signal number.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long a clean end may take after the signal.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(900);

    readonly List<PosixSignalRegistration> registrations = [];
    readonly Runtime runtime;
    int received;

    QuitSignals(Runtime runtime) => this.runtime = runtime;

    public static QuitSignals Listen(Runtime runtime)
    {
        var signals = new QuitSignals(runtime);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, signals.OnSignal));
            signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, signals.OnSignal));
        }
        return signals;
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the game ends itself, below
        if (Interlocked.Exchange(ref received, 1) == 1) return;
        runtime.Log.Info($"{context.Signal} received; ending the game.");
        runtime.RequestQuit();
        int code = 128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15);
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(Grace);
            Environment.Exit(code);
        }) { IsBackground = true, Name = "quit watchdog" };
        watchdog.Start();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
