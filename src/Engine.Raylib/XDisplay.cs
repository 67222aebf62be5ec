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

    /// <summary>
    /// The display of DISPLAY opened, or null when it does not open (or there is no X library at all).
    /// Keep it open until the window exists: an X server whose last client leaves resets itself, and
    /// a window opened during that reset fails just as on a display that is not there.
    /// </summary>
    public static Connection? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int screen = XDefaultScreen(display);
            return new Connection(display, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>An open connection to the display, with its default screen's size in pixels.</summary>
    public sealed class Connection(nint display, int width, int height) : IDisposable
    {
        nint display = display;

        public int Width { get; } = width;
        public int Height { get; } = height;

        public void Dispose()
        {
            if (display == 0) return;
            XCloseDisplay(display);
            display = 0;
        }
    }
}
