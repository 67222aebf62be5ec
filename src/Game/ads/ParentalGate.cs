using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The one way out of the app for everything a child can tap: outside Android a grown-up must first answer
/// the gate's sum. Adverts carry their own gate panels; every other link out goes through <see cref="Ask"/>.
/// </summary>
public static class ParentalGate
{
    /// <summary>
    /// On Android runs <paramref name="onRightAnswer"/> at once. Elsewhere shows the gate over the current
    /// scene and runs it only on the right answer; Back runs nothing. Asking again while a question is open
    /// replaces it.
    /// </summary>
    public static void Ask(Action onRightAnswer)
    {
        ArgumentNullException.ThrowIfNull(onRightAnswer);
        if (App.Platform == PlatformKind.Android)
        {
            onRightAnswer();
            return;
        }
        AskedGate.Get().Open(onRightAnswer);
    }
}
