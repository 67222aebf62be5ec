using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>What a canvas pointer event is about. One instance is reused for every event; do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast-target element under the pointer when it went down.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The canvas of that element.</summary>
    public Canvas? Canvas { get; internal set; }
}

/// <summary>Told when the primary pointer goes down on this object's element (or a child's that nothing below it handles).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Told when the primary pointer that went down on this object's element comes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>
/// Told of a click on this object's element. Clicks happen on the press, not the release: children tap
/// quickly and expect an answer at once.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
