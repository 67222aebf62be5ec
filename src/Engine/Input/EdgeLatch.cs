namespace LittleLoco.Engine;

/// <summary>
/// Keeps every press and release of one button or key that a device reported between two frames and
/// hands them to the game one edge a frame, so a press and its release that arrive together still
/// reach the game: down in one frame, up in a later one, whatever the frame rate.
/// </summary>
public sealed class EdgeLatch
{
    /// <summary>Edges kept at most; a burst beyond it (a stuck device) drops the oldest pairs.</summary>
    public const int Capacity = 16;

    readonly bool[] edges = new bool[Capacity]; // true: press
    int first, count;
    bool deviceHeld;

    /// <summary>Whether the game sees the button held this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Records a press or a release the device reported, in the order they happened.</summary>
    public void Push(bool pressed)
    {
        // The last edge known (queued, or the device's state) decides whether this one changes anything.
        bool last = LastKnown;
        deviceHeld = pressed;
        if (pressed == last) return;
        if (count == Capacity)
        {
            // Drop the oldest press/release pair; the order of what remains is kept.
            first = (first + 2) % Capacity;
            count -= 2;
        }
        edges[(first + count) % Capacity] = pressed;
        count++;
    }

    /// <summary>
    /// Records a press from a source that queues presses without their releases (a key-press queue):
    /// if the button is known held, it was let go in between.
    /// </summary>
    public void PushPress()
    {
        if (LastKnown) Push(false);
        Push(true);
    }

    bool LastKnown => count > 0 ? edges[(first + count - 1) % Capacity] : deviceHeld;

    /// <summary>
    /// Records the device's held state seen now: a change from the last edge known is an edge. A source
    /// that only reports "held now" still has its presses latched until the game has seen them.
    /// </summary>
    public void Observe(bool held) => Push(held);

    /// <summary>Moves to the next frame: hands on at most one edge. Returns (held last frame, held now).</summary>
    public (bool WasHeld, bool IsHeld) Advance()
    {
        bool was = Held;
        if (count > 0)
        {
            Held = edges[first];
            first = (first + 1) % Capacity;
            count--;
        }
        return (was, Held);
    }

    /// <summary>Edges not yet handed on.</summary>
    public int Pending => count;

    /// <summary>Forgets everything (the window lost its device, or a new one took over).</summary>
    public void Reset()
    {
        first = count = 0;
        deviceHeld = Held = false;
    }
}
