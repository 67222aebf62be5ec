namespace LittleLoco.Engine;

/// <summary>
/// A value each <see cref="Runtime"/> holds its own copy of, reached through the runtime current on the calling
/// thread (as the static facades are). Scripts that share state through static members keep it in one of these:
/// every new runtime (a game start, a test harness) begins from the initial value, and runtimes side by side in
/// one process (tests run in parallel) never see each other's.
/// </summary>
/// <param name="initial">The value every runtime starts with. A reference given here is shared by all runtimes,
/// so give values, not objects that are changed later.</param>
public sealed class RuntimeLocal<T>(T initial)
{
    readonly int slot = RuntimeLocalSlots.Next();

    /// <summary>The current runtime's copy; throws when no runtime runs on this thread.</summary>
    public T Value
    {
        get => CellOf(Runtime.Current).Value;
        set => CellOf(Runtime.Current).Value = value;
    }

    Cell CellOf(Runtime runtime)
    {
        ref object? entry = ref runtime.LocalSlot(slot);
        return (Cell)(entry ??= new Cell { Value = initial });
    }

    // One small box per runtime and value, made on first use, so reads and writes allocate nothing after.
    sealed class Cell
    {
        public T Value = default!;
    }
}

// Slots are numbered across every RuntimeLocal type (a static field of the generic class would count per T).
static class RuntimeLocalSlots
{
    static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
