using System.Numerics;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Touches made from a mouse, the way a phone would report a finger: one finger while the left button
/// is held (began, moved, stationary, ended, movement in pixels), and a two-finger pinch around the
/// pointer from the wheel (a notch spreads or closes the fingers by <see cref="PinchPerNotch"/>) or from
/// ctrl + drag (right or up spreads, left or down closes).
/// </summary>
internal sealed class DesktopTouches
{
    /// <summary>Pixels the emulated fingers move apart per wheel notch.</summary>
    public const float PinchPerNotch = 40f;

    /// <summary>How far apart the emulated fingers start.</summary>
    public const float PinchStart = 200f;

    /// <summary>The wheel pinch lifts its fingers after this long without a notch.</summary>
    const float WheelPinchHold = 0.2f;

    readonly Touch[] touches = new Touch[2];
    int reported;
    bool fingerDown;
    PinchSource pinch;
    Vector2 pinchCentre, dragAnchor;
    float pinchSeparation, pinchIdle, dragSeparationStart, pendingNotches;

    enum PinchSource { None, Wheel, CtrlDrag }

    /// <summary>Real touches took over: start afresh next time.</summary>
    public void Forget()
    {
        reported = 0;
        fingerDown = false;
        pinch = PinchSource.None;
    }

    /// <summary>Reports this frame's emulated touches from the mouse: pointer (origin bottom left), its movement, the left button, ctrl, wheel notches.</summary>
    public void Update(InputState state, Vector2 pointer, Vector2 delta, bool held, bool ctrl, float wheel, float dt)
    {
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
        if (wheel != 0f && !held && pinch == PinchSource.None)
        {
            // The fingers land first; the notch moves them on the next frame.
            pinch = PinchSource.Wheel;
            pinchCentre = pointer;
            pinchSeparation = PinchStart;
            pendingNotches = wheel;
            pinchIdle = 0f;
            Pinch(state, TouchPhase.Began, 0f);
            return;
        }
        if (pinch == PinchSource.Wheel && (wheel != 0f || pendingNotches != 0f) && !held)
        {
            float next = MathF.Max(10f, pinchSeparation + (wheel + pendingNotches) * PinchPerNotch);
            pendingNotches = 0f;
            float change = next - pinchSeparation;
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
