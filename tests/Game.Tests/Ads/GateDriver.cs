using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>Works a gate panel the way a grown-up does: reads the sum off the card, taps the box, types, taps a button.</summary>
static class GateDriver
{
    public static Vector2 CentreOf(this GameHarness h, string name) => h.Any(name).GetComponent<RectTransform>()!.WorldRect.Center;

    public static string Question(this GameHarness h, string gate) => h.Any(gate + "Question").GetComponent<Text>()!.Value;

    public static string Typed(this GameHarness h, string gate) => h.Any(gate + "Answer").GetComponent<InputField>()!.Text;

    /// <summary>The right answer to the question on the card.</summary>
    public static int RightAnswer(this GameHarness h, string gate)
    {
        var parts = h.Question(gate).TrimEnd('=', ' ').Split('+', StringSplitOptions.TrimEntries);
        return int.Parse(parts[0], CultureInfo.InvariantCulture) + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    /// <summary>Taps the answer box, types <paramref name="text"/> and taps Submit.</summary>
    public static GameHarness Answer(this GameHarness h, string gate, string text)
    {
        h.Tap(h.CentreOf(gate + "Answer"));
        h.Input.Type(text);
        h.Step();
        return h.Tap(h.CentreOf(gate + "Submit"));
    }

    public static GameHarness AnswerRight(this GameHarness h, string gate) =>
        h.Answer(gate, h.RightAnswer(gate).ToString(CultureInfo.InvariantCulture));

    /// <summary>A two-digit answer that is not the right one.</summary>
    public static GameHarness AnswerWrong(this GameHarness h, string gate) =>
        h.Answer(gate, (h.RightAnswer(gate) == 10 ? 11 : h.RightAnswer(gate) - 1).ToString(CultureInfo.InvariantCulture));

    public static GameHarness GoBack(this GameHarness h, string gate) => h.Tap(h.CentreOf(gate + "Back"));
}
