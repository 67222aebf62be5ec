namespace LittleLoco.Engine;

// Storage of the runtime's own copies of RuntimeLocal values, by slot.
public sealed partial class Runtime
{
    object?[] locals = [];

    internal ref object? LocalSlot(int slot)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        return ref locals[slot];
    }
}
