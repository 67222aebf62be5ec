namespace LittleLoco.Engine;

/// <summary>
/// A canvas control the pointer can act on. It shows its state by tinting its <see cref="TargetGraphic"/>
/// (the graphic on its object unless set): normal, pressed while the pointer that went down on it is held,
/// dimmed when not interactable. A control that is disabled, inactive, not interactable or under a canvas
/// group that is not interactable ignores the pointer.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    Graphic? targetGraphic;
    bool pressed;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GameObject.GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null) targetGraphic.Tint = Color.White;
            targetGraphic = value;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Whether the pointer acts on it now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && RectTransform.GroupInteractable;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => pressed = false;

    /// <summary>The layout pass shows the state on the target graphic.</summary>
    internal void UpdateTint()
    {
        if (TargetGraphic is not { } g) return;
        g.Tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        if (targetGraphic is not null) targetGraphic.Tint = Color.White;
    }
}
