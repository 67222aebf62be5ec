using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>Input for scripts: the primary pointer (button 0 or the first touch), touches, axes and keys.</summary>
public static class Input
{
    static InputState S => Runtime.Current.InputState;

    /// <summary>The pointer went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => S.GetButtonDown(button);
    public static bool GetMouseButton(int button) => S.GetButton(button);
    public static bool GetMouseButtonUp(int button) => S.GetButtonUp(button);

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => S.PointerPosition;

    public static Vector2 MouseScrollDelta => S.ScrollDelta;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>"Mouse X", "Mouse Y", "Horizontal" or "Vertical"; unknown names read 0.</summary>
    public static float GetAxis(string name) => S.GetAxis(name);

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static string TypedText => S.TypedText;
}
