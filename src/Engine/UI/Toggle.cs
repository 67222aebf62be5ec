namespace LittleLoco.Engine;

/// <summary>
/// A check box or a radio button: a press flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>.
/// In a <see cref="ToggleGroup"/> turning one on turns the others off (their events are raised first), and a
/// group that does not allow switching off keeps one on. <see cref="Checkmark"/> is shown exactly while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? checkmark;
    UiEvent<bool> onValueChanged = new();

    public UiEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>The graphic that shows the tick; it is enabled exactly while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is null || !IsLive) return;
            group.Register(this);
            if (isOn && group.IsActiveAndEnabled) group.NotifyToggleOn(this, notify: true);
        }
    }

    bool IsLive => GameObject.ActiveInHierarchy && Enabled && !IsDestroyed;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && IsLive && !g.AnyOtherOn(this)) return;
        isOn = value;
        if (value && group is { } og && og.IsActiveAndEnabled && IsLive) og.NotifyToggleOn(this, notify);
        ShowCheckmark();
        if (notify) onValueChanged.Invoke(isOn);
    }

    void ShowCheckmark()
    {
        if (checkmark is not null && !checkmark.IsDestroyed) checkmark.Enabled = isOn;
    }

    protected internal override void OnEnable()
    {
        group?.Register(this);
        ShowCheckmark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    internal override void OnClonedInternal() => onValueChanged = onValueChanged.Copy();
}
