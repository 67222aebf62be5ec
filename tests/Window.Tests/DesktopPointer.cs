using System.Numerics;
using System.Runtime.InteropServices;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Moves and presses the X server's own pointer (through its XTEST extension), so a press reaches the
/// game the way a real mouse's does: the server, the window's event queue, the desktop input, the UI.
/// <see cref="TryOpen"/> is null where libXtst or the display is missing.
/// </summary>
public sealed unsafe class DesktopPointer : IDisposable
{
    const int LeftButton = 1;
    readonly nint display;
    readonly delegate* unmanaged<nint, int> closeDisplay;
    readonly delegate* unmanaged<nint, int, int> sync;
    readonly delegate* unmanaged<nint, int, int, int, nuint, int> fakeMotion;
    readonly delegate* unmanaged<nint, uint, int, nuint, int> fakeButton;
    readonly delegate* unmanaged<nint, uint, int, nuint, int> fakeKey;
    readonly delegate* unmanaged<nint, nuint, byte> keysymToKeycode;

    DesktopPointer(nint x11, nint xtst, nint display)
    {
        this.display = display;
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        fakeMotion = (delegate* unmanaged<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeMotionEvent");
        fakeButton = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");
        fakeKey = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
        keysymToKeycode = (delegate* unmanaged<nint, nuint, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode");
    }

    /// <summary>A connection to the DISPLAY, or null (with the reason) when there is none to be had.</summary>
    public static DesktopPointer? TryOpen(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux()) { whyNot = "not an X11 desktop"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { whyNot = "libX11 is not installed"; return null; }
        if (!NativeLibrary.TryLoad("libXtst.so.6", out var xtst)) { whyNot = "libXtst is not installed"; return null; }
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(0);
        if (display == 0) { whyNot = "the display could not be opened"; return null; }
        return new DesktopPointer(x11, xtst, display);
    }

    /// <summary>Puts the pointer at a point of the desktop (pixels from its top left).</summary>
    public void MoveTo(Vector2 desktop)
    {
        fakeMotion(display, -1, (int)MathF.Round(desktop.X), (int)MathF.Round(desktop.Y), 0);
        sync(display, 0);
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    /// <summary>A press and its release sent back to back, reaching the server together (a quick click).</summary>
    public void Click()
    {
        fakeButton(display, LeftButton, 1, 0);
        fakeButton(display, LeftButton, 0, 0);
        sync(display, 0);
    }

    /// <summary>A key's press and release sent back to back; <paramref name="keysym"/> is X's name for it (0xff1b Escape).</summary>
    public void TapKey(uint keysym)
    {
        uint code = keysymToKeycode(display, keysym);
        fakeKey(display, code, 1, 0);
        fakeKey(display, code, 0, 0);
        sync(display, 0);
    }

    void Button(bool down)
    {
        fakeButton(display, LeftButton, down ? 1 : 0, 0);
        sync(display, 0);
    }

    public void Dispose() => closeDisplay(display);
}
