using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Work run on a thread of its own, with a runtime current there, while the calling thread does something else;
/// <see cref="Join"/> waits for it and passes on what it threw.
/// </summary>
internal readonly struct AlongsideWork
{
    // As much stack as a main thread has, since the work would otherwise run there.
    const int StackBytes = 8 << 20;

    readonly Thread? thread;
    readonly StrongBox<ExceptionDispatchInfo?>? failure;

    AlongsideWork(Thread thread, StrongBox<ExceptionDispatchInfo?> failure)
    {
        this.thread = thread;
        this.failure = failure;
    }

    /// <summary>Starts <paramref name="work"/> (nothing when null) with <paramref name="runtime"/> current on its thread.</summary>
    public static AlongsideWork Start(Runtime runtime, Action? work)
    {
        if (work is null) return default;
        var failure = new StrongBox<ExceptionDispatchInfo?>();
        var thread = new Thread(() =>
        {
            runtime.MakeCurrent();
            try { work(); }
            catch (Exception e) { failure.Value = ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = "Start-up alongside", IsBackground = true };
        thread.Start();
        return new AlongsideWork(thread, failure);
    }

    /// <summary>Waits for the work to end; rethrows its exception, if any.</summary>
    public void Join()
    {
        if (thread is null) return;
        thread.Join();
        failure!.Value?.Throw();
    }
}
