/*
 * Pairs the engine's keys with raylib's in one table built when the type initialises, and derives
 * from it a reverse lookup from raylib key code to table position.
 */
using Raylib_cs;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>Our keys and the keyboard keys raylib reports for them.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // Adding i relies on both enums numbering these keys consecutively: i = 3 pairs D with D.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>For each raylib key code, its index in <see cref="All"/>, or -1.</summary>
    public static int[] IndexByRaylibKey()
    {
        int max = 0;
        foreach (var (_, r) in All) max = Math.Max(max, (int)r);
        // One slot for each code from 0 to the highest mapped one, so callers must check the
        // length before indexing with a larger code.
        var index = new int[max + 1];
        // 0 is a real position (Escape comes first in the table), so unmapped codes need -1.
        Array.Fill(index, -1);
        for (int i = 0; i < All.Length; i++) index[(int)All[i].Raylib] = i;
        return index;
    }
}
