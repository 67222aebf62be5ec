using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Asks the X library whether the display in DISPLAY really opens, before raylib tries: raylib's
/// window creation crashes the process on a display that is set but unreachable (":9999",
/// "garbage"), where the game could have fallen back as for no display at all.
/// </summary>
internal static partial class XDisplay
{
    const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(nint display, int screen);

    /// <summary>True when the display of DISPLAY opens; <paramref name="width"/> and <paramref name="height"/>
    /// are its default screen's size in pixels. False too where there is no X library at all.</summary>
    public static bool TryOpen(out int width, out int height)
    {
        width = height = 0;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            int screen = XDefaultScreen(display);
            width = XDisplayWidth(display, screen);
            height = XDisplayHeight(display, screen);
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
