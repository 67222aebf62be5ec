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
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>Pixels the emulated fingers move apart per wheel notch.</summary>
    public const float PinchPerNotch = 40f;

    /// <summary>How far apart the emulated fingers start.</summary>
    public const float PinchStart = 200f;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of pointer movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>The wheel pinch lifts its fingers after this long without a notch.</summary>
    const float WheelPinchHold = 0.2f;

    readonly bool[] buttonsHeld = new bool[3];
    readonly bool[] keysHeld = new bool[KeyMap.All.Length];
    readonly Touch[] touches = new Touch[10];
    readonly Vector2[] lastTouchPositions = new Vector2[10];
    int lastTouchCount;
    int reported; // touches the state holds now
    readonly StringBuilder typed = new(16);
    Vector2 lastPointer;
    bool first = true;

    // One-finger emulation.
    bool fingerDown;

    // Pinch emulation: fingers at centre +- (separation / 2, 0).
    PinchSource pinch;
    Vector2 pinchCentre;
    float pinchSeparation, pinchIdle, dragSeparationStart;
    Vector2 dragAnchor;

    enum PinchSource { None, Wheel, CtrlDrag }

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

        SetButton(state, 0, touchDevice || RL.IsMouseButtonDown(MouseButton.Left));
        SetButton(state, 1, RL.IsMouseButtonDown(MouseButton.Right));
        SetButton(state, 2, RL.IsMouseButtonDown(MouseButton.Middle));

        var keys = KeyMap.All;
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = RL.IsKeyDown(keys[i].Raylib);
            state.SetKey(keys[i].Key, keysHeld[i], down);
            keysHeld[i] = down;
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
        else ReportEmulatedTouches(state, pointer, delta, wheel.Y, unscaledDeltaTime);
        lastPointer = pointer;
    }

    void SetButton(InputState state, int button, bool held)
    {
        state.SetButton(button, buttonsHeld[button], held);
        buttonsHeld[button] = held;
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

    void ReportEmulatedTouches(InputState state, Vector2 pointer, Vector2 delta, float wheel, float dt)
    {
        bool held = state.GetButton(0);
        bool ctrl = state.GetKey(Key.LeftControl) || state.GetKey(Key.RightControl);

        if (pinch == PinchSource.None && held && ctrl)
        {
            pinch = PinchSource.CtrlDrag;
            pinchCentre = pointer;
            dragAnchor = pointer;
            pinchSeparation = dragSeparationStart = PinchStart;
            fingerDown = false;
            Pinch(state, TouchPhase.Began, 0f);
            return;
        }
        if (pinch == PinchSource.CtrlDrag)
        {
            if (!held || !ctrl)
            {
                Pinch(state, TouchPhase.Ended, 0f);
                pinch = PinchSource.None;
                fingerDown = false;
                return;
            }
            // Dragging right or up spreads the fingers, left or down brings them together.
            var moved = pointer - dragAnchor;
            float target = MathF.Max(10f, dragSeparationStart + moved.X + moved.Y);
            float change = target - pinchSeparation;
            pinchSeparation = target;
            Pinch(state, change != 0 ? TouchPhase.Moved : TouchPhase.Stationary, change);
            return;
        }
        if (wheel != 0f && !held)
        {
            float change = wheel * PinchPerNotch;
            if (pinch == PinchSource.None)
            {
                pinch = PinchSource.Wheel;
                pinchCentre = pointer;
                pinchSeparation = PinchStart;
            }
            float next = MathF.Max(10f, pinchSeparation + change);
            change = next - pinchSeparation;
            pinchSeparation = next;
            pinchIdle = 0f;
            Pinch(state, TouchPhase.Moved, change);
            return;
        }
        if (pinch == PinchSource.Wheel)
        {
            pinchIdle += dt;
            if (pinchIdle >= WheelPinchHold || held)
            {
                Pinch(state, TouchPhase.Ended, 0f);
                pinch = PinchSource.None;
            }
            else Pinch(state, TouchPhase.Stationary, 0f);
            return;
        }

        // One finger follows the held left button.
        if (held || fingerDown)
        {
            var phase = held && !fingerDown ? TouchPhase.Began : !held ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[0] = new Touch(0, phase, pointer, phase == TouchPhase.Began ? Vector2.Zero : delta);
            Report(state, 1);
            fingerDown = held;
            return;
        }
        if (reported != 0) Report(state, 0);
    }

    /// <summary>Two fingers either side of the pinch centre; <paramref name="change"/> is how much their distance grew.</summary>
    void Pinch(InputState state, TouchPhase phase, float change)
    {
        var half = new Vector2(pinchSeparation / 2f, 0f);
        var step = new Vector2(change / 2f, 0f);
        touches[0] = new Touch(0, phase, pinchCentre - half, phase == TouchPhase.Began ? Vector2.Zero : -step);
        touches[1] = new Touch(1, phase, pinchCentre + half, phase == TouchPhase.Began ? Vector2.Zero : step);
        Report(state, 2);
    }

    void Report(InputState state, int count)
    {
        state.SetTouches(touches.AsSpan(0, count));
        reported = count;
    }
}
