using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// An input source driven by a test: press, move and release the pointer at screen points, hold keys,
/// set axes and touches. The pointer is also reported as a one-finger touch while held, the way a
/// phone reports it, so drag scripts see the same thing under tests and on a touch screen.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    bool pointerHeld, pointerWasHeld;
    Vector2 pointer, lastPointer;
    readonly HashSet<Key> keys = new();
    readonly HashSet<Key> lastKeys = new();
    readonly Dictionary<string, float> axes = new();
    Touch[]? customTouches;
    Vector2 scroll;
    string typed = "";
    bool touchActive;

    /// <summary>Report the held pointer as a touch (on by default).</summary>
    public bool EmulateTouch { get; set; } = true;

    public Vector2 PointerPosition => pointer;
    public bool PointerHeld => pointerHeld;

    public void MoveTo(Vector2 position) => pointer = position;

    public void Press(Vector2 position)
    {
        pointer = position;
        pointerHeld = true;
    }

    public void Release() => pointerHeld = false;

    public void HoldKey(Key key) => keys.Add(key);
    public void ReleaseKey(Key key) => keys.Remove(key);
    public void SetAxis(string name, float value) => axes[name] = value;
    public void Scroll(Vector2 delta) => scroll += delta;
    public void Type(string text) => typed += text;

    /// <summary>Reports exactly these touches from the next frame on (null returns to pointer emulation).</summary>
    public void SetTouches(Touch[]? touches) => customTouches = touches;

    public void Poll(InputState state, float unscaledDeltaTime)
    {
        state.SetButton(0, pointerWasHeld, pointerHeld);
        state.SetButton(1, false, false);
        state.SetButton(2, false, false);
        var delta = pointer - lastPointer;
        state.PointerDelta = delta;
        state.PointerPosition = pointer;
        foreach (var k in lastKeys) if (!keys.Contains(k)) state.SetKey(k, true, false);
        foreach (var k in keys) state.SetKey(k, lastKeys.Contains(k), true);
        state.SetAxis("Mouse X", axes.GetValueOrDefault("Mouse X", pointerHeld ? delta.X * 0.1f : 0f));
        state.SetAxis("Mouse Y", axes.GetValueOrDefault("Mouse Y", pointerHeld ? delta.Y * 0.1f : 0f));
        state.SetAxis("Horizontal", axes.GetValueOrDefault("Horizontal", 0f));
        state.SetAxis("Vertical", axes.GetValueOrDefault("Vertical", 0f));
        state.ScrollDelta = scroll;
        scroll = Vector2.Zero;
        state.TypedText = typed;
        typed = "";

        if (customTouches is not null) state.SetTouches(customTouches);
        else if (EmulateTouch && (pointerHeld || pointerWasHeld))
        {
            TouchPhase phase = pointerHeld && !pointerWasHeld ? TouchPhase.Began
                : !pointerHeld ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            Span<Touch> one = [new Touch(0, phase, pointer, phase == TouchPhase.Began ? Vector2.Zero : delta)];
            state.SetTouches(one);
            touchActive = true;
        }
        else if (touchActive)
        {
            state.SetTouches(ReadOnlySpan<Touch>.Empty);
            touchActive = false;
        }

        pointerWasHeld = pointerHeld;
        lastPointer = pointer;
        lastKeys.Clear();
        foreach (var k in keys) lastKeys.Add(k);
    }
}
