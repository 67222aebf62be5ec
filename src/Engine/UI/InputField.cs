using System.Text;

namespace LittleLoco.Engine;

public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    DecimalNumber,

    /// <summary>Letters A to Z (either case) and digits.</summary>
    Alphanumeric,
}

/// <summary>
/// A one-line text entry. A press on it gives it the focus; while focused, the characters typed this frame
/// (<see cref="Input.TypedText"/>) that its content type allows are added up to the character limit, Backspace
/// removes the last one, and Enter or a press elsewhere ends the edit (<see cref="OnEndEdit"/>).
/// It shows its text, or the placeholder while empty, through its <see cref="TextComponent"/>.
/// </summary>
public sealed class InputField : Selectable
{
    string text = "";
    UiEvent<string> onValueChanged = new();
    UiEvent<string> onEndEdit = new();

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The most characters it takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public UiEvent<string> OnValueChanged => onValueChanged;

    public UiEvent<string> OnEndEdit => onEndEdit;

    public bool IsFocused => UiSystem.Current.FocusedField == this;

    /// <summary>The text; setting it keeps only what the content type and the limit allow and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => text;
        set => SetText(Filter(value ?? "", ""), notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(Filter(value ?? "", ""), notify: false);

    public void ActivateInputField()
    {
        if (IsInteractable()) UiSystem.Current.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (IsFocused) UiSystem.Current.Focus(null);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        ActivateInputField();
    }

    /// <summary>Takes this frame's typing; called by the UI system while focused.</summary>
    internal void TakeTyping(string typed, bool backspace, bool enter)
    {
        var next = text;
        if (backspace && next.Length > 0) next = next[..^1];
        if (typed.Length > 0) next = Filter(typed, next);
        if (!ReferenceEquals(next, text)) SetText(next, notify: true);
        if (enter) DeactivateInputField();
    }

    /// <summary>Called by the UI system when the focus leaves this field.</summary>
    internal void EndEdit() => onEndEdit.Invoke(text);

    /// <summary>Appends the allowed characters of <paramref name="typed"/> to <paramref name="current"/>.</summary>
    string Filter(string typed, string current)
    {
        var sb = new StringBuilder(current, current.Length + typed.Length);
        foreach (char c in typed)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (Allowed(c, sb)) sb.Append(c);
        }
        return sb.Length == current.Length ? current : sb.ToString();
    }

    bool Allowed(char c, StringBuilder sofar)
    {
        if (char.IsControl(c)) return false;
        bool digit = char.IsAsciiDigit(c), leadingMinus = c == '-' && sofar.Length == 0;
        return ContentType switch
        {
            InputContentType.IntegerNumber => digit || leadingMinus,
            InputContentType.DecimalNumber => digit || leadingMinus || (c == '.' && !Contains(sofar, '.')),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++) if (sb[i] == c) return true;
        return false;
    }

    void SetText(string value, bool notify)
    {
        if (string.Equals(value, text, StringComparison.Ordinal)) { Show(); return; }
        text = value;
        Show();
        if (notify) onValueChanged.Invoke(text);
    }

    void Show()
    {
        if (TextComponent is { } label) label.Value = text;
        if (Placeholder is { } placeholder && !placeholder.IsDestroyed) placeholder.Enabled = text.Length == 0;
    }

    protected internal override void Start() => Show();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    internal override void OnClonedInternal()
    {
        onValueChanged = onValueChanged.Copy();
        onEndEdit = onEndEdit.Copy();
    }
}
