/*
 * Keeps one list of timed calls, which Schedule appends to and Run checks against the scaled
 * clock, calling due operations by name through MessageDispatch. Cancelling only marks an entry,
 * and the sweep at the end of Run removes it. Operations can therefore schedule or cancel while
 * Run is walking the list.
 */
namespace LittleLoco.Engine;

/// <summary>
/// Scheduled calls by name: an operation of a behaviour called after a first delay (scaled time),
/// then every period. Each scheduling adds one; cancelling removes all of that operation.
/// Schedules live until cancelled or their behaviour is destroyed.
/// </summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public required Behaviour Target;
        public required string Operation;
        public float NextAt;
        public float Period; // <= 0: once
        public bool Cancelled;
    }

    readonly Runtime runtime;
    readonly List<Entry> entries = new(16);

    internal Scheduler(Runtime runtime) => this.runtime = runtime;

    internal void Schedule(Behaviour target, string operation, float delay, float period)
    {
        if (!MessageDispatch.Has(target.GetType(), operation))
        {
            runtime.Log.Error($"{target.GetType().Name} has no operation '{operation}' to schedule.");
            return;
        }
        // A negative delay counts as zero, which makes the entry due at the next Run.
        entries.Add(new Entry { Target = target, Operation = operation, NextAt = runtime.Clock.Time + MathF.Max(0f, delay), Period = period });
    }

    internal void Cancel(Behaviour target, string? operation)
    {
        foreach (var e in entries)
            if (e.Target == target && (operation is null || e.Operation == operation)) e.Cancelled = true;
    }

    internal bool IsScheduled(Behaviour target, string operation)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && e.Operation == operation) return true;
        return false;
    }

    public int Count(Behaviour target, string operation)
    {
        int n = 0;
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && e.Operation == operation) n++;
        return n;
    }

    internal void Run()
    {
        float now = runtime.Clock.Time;
        // Fixed before the loop, so an entry added by a called operation waits for the next Run,
        // even with no delay.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Target.destroyed) { e.Cancelled = true; continue; }
            if (now < e.NextAt - 1e-6f) continue;
            // Updated before the call, so a one-off operation no longer counts as scheduled while
            // it runs. The period is added to the due time, not to now: due at 1.0 with period 0.5
            // and run at 1.2, it is next due at 1.5.
            if (e.Period > 0f) e.NextAt += e.Period;
            else e.Cancelled = true;
            MessageDispatch.CallOn(e.Target, e.Operation);
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
