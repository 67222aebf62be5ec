using System.Globalization;
using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>What a submitted answer does to an open gate.</summary>
public enum GateAnswer
{
    /// <summary>Not two characters long: nothing happens, the text stays.</summary>
    Ignored,
    /// <summary>Two characters but not the sum (or not a number): the field is emptied, the question stays.</summary>
    Wrong,
    Right,
}

/// <summary>
/// The parental gate's question and its rules, shared by every gate in the game: a sum a + b with a from
/// 10 to 19 and b from 0 to 9, so the answer always has two digits.
/// </summary>
public static class GateQuestion
{
    /// <summary>Shows <paramref name="panel"/> with a newly drawn question and an empty, focused answer; returns the expected answer.</summary>
    public static int Open(GameObject? panel, InputField? answer, Text? question)
    {
        panel?.SetActive(true);
        int a = Rng.Range(10, 20);
        int b = Rng.Range(0, 10);
        if (question is not null) question.Value = Label(a, b);
        if (answer is not null)
        {
            answer.Text = "";
            answer.ActivateInputField();
        }
        return a + b;
    }

    /// <summary>The question's text, e.g. "14 + 7 =".</summary>
    public static string Label(int a, int b) => string.Format(CultureInfo.InvariantCulture, "{0} + {1} =", a, b);

    /// <summary>Judges <paramref name="text"/> against <paramref name="expected"/>; a two-character text that is not a number is wrong.</summary>
    public static GateAnswer Judge(string? text, int expected)
    {
        if (text is null || text.Length != 2) return GateAnswer.Ignored;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value == expected
            ? GateAnswer.Right
            : GateAnswer.Wrong;
    }

    /// <summary>
    /// Submits the field's text: a wrong answer empties the field, and any answer but the right one leaves the
    /// focus in the field for typing on; returns whether it was right. Hiding the panel on the right answer is
    /// the caller's, after it has acted.
    /// </summary>
    public static bool Submit(InputField? answer, int expected)
    {
        var verdict = Judge(answer?.Text, expected);
        if (verdict == GateAnswer.Right) return true;
        if (answer is null) return false;
        if (verdict == GateAnswer.Wrong) answer.Text = "";
        answer.ActivateInputField();
        return false;
    }
}
