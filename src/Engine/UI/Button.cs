namespace LittleLoco.Engine;

/// <summary>A push button: <see cref="OnClick"/> is raised on the press (children tap quickly and expect an answer at once).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    UiEvent onClick = new();

    /// <summary>The scene's code subscribes the button's operations here, e.g. <c>button.OnClick.Add(speed.StopBtn_Pressed)</c>.</summary>
    public UiEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>A copy of the button calls the same operations, through an event of its own.</summary>
    internal override void OnClonedInternal() => onClick = onClick.Copy();
}
