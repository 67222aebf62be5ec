using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>The primary pointer: mouse button 0, or the first touch on a device that has touch.</summary>
public static class PrimaryPointer
{
    public static bool Held => Input.GetMouseButton(0) || FirstTouchIs(TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary);

    /// <summary>It went down this frame (a press or a touch beginning).</summary>
    public static bool Down => Input.GetMouseButtonDown(0) || FirstTouchIs(TouchPhase.Began, TouchPhase.Began, TouchPhase.Began);

    /// <summary>It came up this frame.</summary>
    public static bool Up => Input.GetMouseButtonUp(0) || FirstTouchIs(TouchPhase.Ended, TouchPhase.Canceled, TouchPhase.Canceled);

    public static Vector2 Position => Input.GetMouseButton(0) || Input.GetMouseButtonUp(0) || Input.TouchCount == 0
        ? Input.MousePosition
        : Input.GetTouch(0).Position;

    static bool FirstTouchIs(TouchPhase a, TouchPhase b, TouchPhase c)
    {
        if (Input.TouchCount == 0) return false;
        var phase = Input.GetTouch(0).Phase;
        return phase == a || phase == b || phase == c;
    }
}
