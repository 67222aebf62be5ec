using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Desktop input: the left mouse button is the primary pointer (positions turned to a bottom-left
/// origin), reported as a one-finger touch while held; a two-finger pinch is made from the mouse wheel
/// and from ctrl + drag; arrow keys and WASD give "Horizontal" and "Vertical", pointer movement
/// "Mouse X" and "Mouse Y"; Escape is the back key. Real touches win where the device has them.
/// Every press and release between two frames is latched (<see cref="EdgeLatch"/>), so a quick click or
/// key tap reaches the game once, down in one frame and up in a later one: key taps come from the
/// window library's key-press queue, button events from the X server where it can tell us
/// (<see cref="X11ButtonEvents"/>), otherwise from the held state at each poll.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    /// <summary>"Mouse X"/"Mouse Y" per pixel of pointer movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    readonly EdgeLatch[] buttons = [new(), new(), new()];
    readonly EdgeLatch[] keyLatches = new EdgeLatch[KeyMap.All.Length];
    readonly int[] keyIndexByRaylib = KeyMap.IndexByRaylibKey();
    readonly X11ButtonEvents? x11;
    readonly Action<int, bool> onX11Button;
    readonly Touch[] touches = new Touch[10];
    readonly Vector2[] lastTouchPositions = new Vector2[10];
    int lastTouchCount;
    int reported; // real touches the state holds now
    readonly DesktopTouches emulated = new();
    readonly StringBuilder typed = new(16);
    Vector2 lastPointer;
    bool first = true;

    public RaylibInput(LogSink? log = null)
    {
        for (int i = 0; i < keyLatches.Length; i++) keyLatches[i] = new EdgeLatch();
        onX11Button = (button, pressed) => buttons[button].Push(pressed);
        x11 = X11ButtonEvents.TryOpen(out var whyNot);
        if (x11 is null) log?.Info("Mouse buttons are read at each frame (" + whyNot + ").");
    }

    public void Poll(InputState state, float unscaledDeltaTime)
    {
        int height = RL.GetScreenHeight();
        var mouse = RL.GetMousePosition();
        int realTouches = Math.Min(RL.GetTouchPointCount(), touches.Length);
        // Raylib reports the mouse as touch 0 on desktops; real multi-touch shows as more than that.
        bool touchDevice = realTouches > 0 && !RL.IsMouseButtonDown(MouseButton.Left) && RL.GetTouchPosition(0) != mouse;
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        if (touchDevice)
        {
            var t0 = RL.GetTouchPosition(0);
            pointer = new Vector2(t0.X, height - t0.Y);
        }
        if (first)
        {
            lastPointer = pointer;
            first = false;
        }
        var delta = pointer - lastPointer;
        state.PointerPosition = pointer;
        state.PointerDelta = delta;

        if (touchDevice) buttons[0].Observe(true);
        else if (x11 is not null)
        {
            var at = RL.GetWindowPosition();
            x11.Drain(new RectInt((int)at.X, (int)at.Y, RL.GetScreenWidth(), height), onX11Button);
        }
        else
        {
            buttons[0].Observe(RL.IsMouseButtonDown(MouseButton.Left));
            buttons[1].Observe(RL.IsMouseButtonDown(MouseButton.Right));
            buttons[2].Observe(RL.IsMouseButtonDown(MouseButton.Middle));
        }
        for (int b = 0; b < buttons.Length; b++)
        {
            var (was, now) = buttons[b].Advance();
            state.SetButton(b, was, now);
        }

        // The key-press queue keeps taps that were let go before this poll.
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if ((uint)k < (uint)keyIndexByRaylib.Length && keyIndexByRaylib[k] >= 0) keyLatches[keyIndexByRaylib[k]].PushPress();
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Length; i++)
        {
            keyLatches[i].Observe(RL.IsKeyDown(keys[i].Raylib));
            var (was, now) = keyLatches[i].Advance();
            state.SetKey(keys[i].Key, was, now);
        }
        state.SetAxis("Horizontal", Axis(state, Key.Right, Key.D) - Axis(state, Key.Left, Key.A));
        state.SetAxis("Vertical", Axis(state, Key.Up, Key.W) - Axis(state, Key.Down, Key.S));
        state.SetAxis("Mouse X", delta.X * MouseAxisPerPixel);
        state.SetAxis("Mouse Y", delta.Y * MouseAxisPerPixel);

        var wheel = RL.GetMouseWheelMoveV();
        state.ScrollDelta = wheel;

        typed.Clear();
        Span<char> utf16 = stackalloc char[2];
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 32 && Rune.IsValid(c)) typed.Append(utf16[..new Rune(c).EncodeToUtf16(utf16)]);
        state.TypedText = typed.Length == 0 ? "" : typed.ToString();

        if (touchDevice) ReportRealTouches(state, realTouches, height);
        else
        {
            if (reported != 0)
            {
                state.SetTouches(ReadOnlySpan<Touch>.Empty); // the real fingers have all gone
                reported = 0;
            }
            bool ctrl = state.GetKey(Key.LeftControl) || state.GetKey(Key.RightControl);
            emulated.Update(state, pointer, delta, state.GetButton(0), ctrl, wheel.Y, unscaledDeltaTime);
        }
        lastPointer = pointer;
    }

    static float Axis(InputState state, Key a, Key b) => state.GetKey(a) || state.GetKey(b) ? 1f : 0f;

    void ReportRealTouches(InputState state, int count, int height)
    {
        for (int i = 0; i < count; i++)
        {
            var p = RL.GetTouchPosition(i);
            var pos = new Vector2(p.X, height - p.Y);
            bool existed = i < lastTouchCount;
            var delta = existed ? pos - lastTouchPositions[i] : Vector2.Zero;
            var phase = !existed ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[i] = new Touch(RL.GetTouchPointId(i), phase, pos, delta);
            lastTouchPositions[i] = pos;
        }
        int n = count;
        // Fingers lifted since last frame end now.
        for (int i = count; i < lastTouchCount && n < touches.Length; i++)
            touches[n++] = new Touch(i, TouchPhase.Ended, lastTouchPositions[i], Vector2.Zero);
        lastTouchCount = count;
        Report(state, n);
    }

    void Report(InputState state, int count)
    {
        state.SetTouches(touches.AsSpan(0, count));
        reported = count;
        emulated.Forget();
    }

    public void Dispose() => x11?.Dispose();
}
