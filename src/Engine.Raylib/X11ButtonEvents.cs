using System.Numerics;
using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Mouse button presses and releases read from the X server itself (XInput2 raw button events on a
/// connection of our own), because the window library keeps only the state at its last poll and loses
/// a press that is released before that poll. Presses count only while the pointer is over our window.
/// <see cref="TryOpen"/> gives null without X11 or XInput 2 (Wayland, macOS, Windows, an old server):
/// the caller then falls back to polling the held state.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15, RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int DetailOffset = 56; // XIRawEvent.detail on 64-bit Xlib

    readonly nint display, root;
    readonly int opcode;
    readonly delegate* unmanaged<nint, int> pending;
    readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    readonly delegate* unmanaged<nint, byte*, int> getEventData;
    readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    readonly delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int> queryPointer;
    readonly delegate* unmanaged<nint, int> closeDisplay;
    bool disposed;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    X11ButtonEvents(nint x11, nint display, nint root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        queryPointer = (delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(x11, "XQueryPointer");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A listener on the DISPLAY's X server, or null (with the reason) where there is none.</summary>
    public static X11ButtonEvents? TryOpen(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { whyNot = "not an X11 desktop"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { whyNot = "no X display"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { whyNot = "libX11 is not installed"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { whyNot = "libXi is not installed"; return null; }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var defaultRoot = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            var display = open(0);
            if (display == 0) { whyNot = "the display could not be opened"; return null; }
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            fixed (byte* n = name)
                if (queryExtension(display, n, &opcode, &firstEvent, &firstError) == 0)
                {
                    close(display);
                    whyNot = "the X server has no XInput extension";
                    return null;
                }
            int major = 2, minor = 2; // from 2.1 on, raw events come even while a window holds the pointer grabbed
            if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                close(display);
                whyNot = "the X server has no XInput 2.1";
                return null;
            }
            var root = defaultRoot(display);
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            selectEvents(display, root, &mask, 1);
            flush(display);
            return new X11ButtonEvents(x11, display, root, opcode);
        }
        catch (EntryPointNotFoundException e)
        {
            whyNot = "the X libraries lack " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Hands every button event since the last call to <paramref name="onButton"/> (button 0 left, 1 right,
    /// 2 middle; pressed or released), presses only while the pointer is inside <paramref name="window"/>
    /// (desktop pixels, origin top left).
    /// </summary>
    public void Drain(RectInt window, Action<int, bool> onButton)
    {
        if (disposed) return;
        byte* ev = stackalloc byte[192]; // sizeof(XEvent)
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode) continue;
            int type = *(int*)(ev + 36);
            if (type != RawButtonPress && type != RawButtonRelease) continue;
            if (getEventData(display, ev) == 0) continue;
            byte* data = *(byte**)(ev + 48);
            int button = ToOurs(*(int*)(data + DetailOffset));
            freeEventData(display, ev);
            if (button < 0) continue;
            bool pressed = type == RawButtonPress;
            if (pressed && !PointerInside(window)) continue;
            onButton(button, pressed);
        }
    }

    /// <summary>X numbers buttons 1 left, 2 middle, 3 right, 4 and up the wheel.</summary>
    static int ToOurs(int x) => x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    bool PointerInside(RectInt window)
    {
        nint rootOut, child;
        int rx, ry, wx, wy;
        uint keys;
        if (queryPointer(display, root, &rootOut, &child, &rx, &ry, &wx, &wy, &keys) == 0) return false;
        return rx >= window.X && ry >= window.Y && rx < window.X + window.Width && ry < window.Y + window.Height;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        closeDisplay(display);
    }
}

/// <summary>A rectangle of whole pixels, origin top left.</summary>
internal readonly record struct RectInt(int X, int Y, int Width, int Height);
