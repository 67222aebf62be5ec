namespace LittleLoco.Engine;

/// <summary>A plain text label.</summary>
public sealed class Text : TextGraphic
{
    string value = "";

    /// <summary>The label's text; null reads as empty.</summary>
    public string Value { get => value; set => this.value = value ?? ""; }

    public override string ShownText => value;

    private protected override ReadOnlySpan<TextRun> Runs => ReadOnlySpan<TextRun>.Empty;

    private protected override int RunsVersion => 0;
}
