namespace LittleLoco.Game.Ads;

/// <summary>The identifiers of the parental gate's labels in the plugin's localization table, looked up with their English text.</summary>
static class GateTexts
{
    public const string Title = "gate.title";
    public const string Hint = "gate.hint";
    public const string Submit = "gate.submit";
    public const string Back = "gate.back";
}
