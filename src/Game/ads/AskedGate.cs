using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The gate panel behind <see cref="ParentalGate.Ask"/>: one per scene, made on first use. It remembers what
/// to do on the right answer of the question now open; Back forgets it.
/// </summary>
public sealed class AskedGate : Behaviour
{
    public const string PanelName = "ParentalGate";

    static readonly RuntimeLocal<AskedGate?> current = new(null); // each running game has its own
    GatePanel? panel;
    Action? onRightAnswer;
    int expected;

    /// <summary>This scene's gate, made when none is alive.</summary>
    internal static AskedGate Get()
    {
        if (current.Value is { } alive && IsAlive(alive)) return alive;
        var parts = GatePanel.Build(PanelName);
        var gate = parts.Root.AddComponent<AskedGate>(g => g.panel = parts);
        parts.Submit.OnClick.Add(gate.Submit);
        parts.Back.OnClick.Add(gate.Back);
        parts.Root.AddComponent<GateEnterKey>(k => k.Submit = gate.Submit);
        current.Value = gate;
        return gate;
    }

    /// <summary>Opens the panel with a new question; a question already open is replaced, with its action.</summary>
    internal void Open(Action onRight)
    {
        onRightAnswer = onRight;
        expected = GateQuestion.Open(panel!.Root, panel.Answer, panel.Question);
    }

    public void Submit()
    {
        if (onRightAnswer is null || !GateQuestion.Submit(panel!.Answer, expected)) return;
        var act = onRightAnswer;
        onRightAnswer = null;
        panel.Root.SetActive(false);
        act();
    }

    public void Back()
    {
        onRightAnswer = null;
        panel!.Root.SetActive(false);
    }
}
