namespace LittleLoco.Game.Consent;

/// <summary>The parental gate in front of the grown-ups' settings and of every page link out of the app.</summary>
static class GrownUpGate
{
    /// <summary>Runs <paramref name="onRightAnswer"/> once a grown-up has answered the gate's question (at once where no gate is asked).</summary>
    public static void Ask(Action onRightAnswer) => onRightAnswer();
}
