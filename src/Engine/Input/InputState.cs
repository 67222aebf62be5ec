using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// What the input devices say this frame. An input source fills it at the start of the frame.
/// Pointer positions are screen pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    const int ButtonCount = 3;
    readonly bool[] held = new bool[ButtonCount];
    readonly bool[] down = new bool[ButtonCount];
    readonly bool[] up = new bool[ButtonCount];
    readonly HashSet<Key> keysHeld = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysUp = new();
    readonly Touch[] touches = new Touch[10];
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal)
    {
        ["Mouse X"] = 0f, ["Mouse Y"] = 0f, ["Horizontal"] = 0f, ["Vertical"] = 0f,
    };

    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame, in pixels.</summary>
    public Vector2 PointerDelta { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public int TouchCount { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public bool GetButton(int button) => (uint)button < ButtonCount && held[button];
    public bool GetButtonDown(int button) => (uint)button < ButtonCount && down[button];
    public bool GetButtonUp(int button) => (uint)button < ButtonCount && up[button];

    /// <summary>Sets a button's state for this frame from whether it was and is held.</summary>
    public void SetButton(int button, bool wasHeld, bool isHeld)
    {
        held[button] = isHeld;
        down[button] = isHeld && !wasHeld;
        up[button] = !isHeld && wasHeld;
    }

    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    public void SetKey(Key key, bool wasHeld, bool isHeld)
    {
        if (isHeld) keysHeld.Add(key); else keysHeld.Remove(key);
        if (isHeld && !wasHeld) keysDown.Add(key); else keysDown.Remove(key);
        if (!isHeld && wasHeld) keysUp.Add(key); else keysUp.Remove(key);
    }

    public void ClearKeyEdges()
    {
        keysDown.Clear();
        keysUp.Clear();
    }

    public IReadOnlyCollection<Key> KeysHeld => keysHeld;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        TouchCount = Math.Min(current.Length, touches.Length);
        current[..TouchCount].CopyTo(touches);
    }

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = value;
}
