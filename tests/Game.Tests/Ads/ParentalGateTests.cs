/*
 * Checks the sum that a grown-up must solve before a guarded action runs. Start builds a bare
 * scene whose one button fills the screen, so a tap that slips past the gate is counted. Each test
 * hands ParentalGate.Ask an action that raises a counter, then answers, backs out or presses Enter
 * and reads the counter. The last test skips the scene and puts texts straight to
 * GateQuestion.Judge.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

public class ParentalGateTests
{
    const string Gate = AskedGate.PanelName;

    /// <summary>A scene with one big button in the middle of the screen, to see whether taps get through the gate.</summary>
    static GameHarness Start(PlatformKind platform, out Func<int> buttonPresses)
    {
        var settings = AppSettings.ForTests();
        settings.Platform = platform;
        int presses = 0;
        // A lambda may not capture an out parameter, so the click handler raises a local variable
        // and the caller gets a function that reads its current value.
        buttonPresses = () => presses;
        var h = new GameHarness(scenes => scenes.Register(0, "Plain", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var rt = new GameObject("Under", canvas.Transform).AddComponent<RectTransform>();
            // Anchors at opposite corners with no extra size stretch the button over the whole
            // canvas, so a tap anywhere would land on it if the gate let it through.
            rt.SetAnchors(Vector2.Zero, Vector2.One);
            rt.SizeDelta = Vector2.Zero;
            rt.GameObject.AddComponent<Image>();
            rt.GameObject.AddComponent<Button>().OnClick.Add(() => presses++);
        }), settings);
        return h.Load(0);
    }

    [Fact]
    public void On_android_the_action_runs_at_once_and_no_gate_is_drawn()
    {
        using var h = Start(PlatformKind.Android, out _);
        int opened = 0;
        ParentalGate.Ask(() => opened++);
        Assert.Equal(1, opened);
        Assert.DoesNotContain(h.Runtime.Objects, o => o.Name == Gate);
    }

    [Theory]
    [InlineData(PlatformKind.IOS)]
    [InlineData(PlatformKind.Other)]
    public void Elsewhere_only_the_right_answer_runs_the_action_and_taps_never_reach_the_game_below(PlatformKind platform)
    {
        using var h = Start(platform, out var underPresses);
        int opened = 0;
        ParentalGate.Ask(() => opened++);
        h.Step();
        Assert.True(h.Shown(Gate));
        // The first number is 10 to 19 and the second 0 to 9, so the sum runs from 10 to 19 + 9 =
        // 28 and always has two digits. That is why an answer of another length can be ignored.
        Assert.Matches(@"^1\d \+ \d =$", h.Question(Gate));
        string question = h.Question(Gate);

        h.Tap(40, 40); // the veil, far from the card
        Assert.Equal(0, underPresses());
        Assert.True(h.Shown(Gate));

        // One character is ignored, not judged wrong, so the 5 stays in the box. The two zeros
        // typed next make 500, which is too long and is ignored too.
        h.Answer(Gate, "5");
        Assert.Equal("5", h.Typed(Gate));
        h.Input.Type("00");
        h.Step();
        h.Tap(h.CentreOf(Gate + "Submit"));
        Assert.Equal("500", h.Typed(Gate));
        Assert.True(h.Shown(Gate));
        Assert.Equal(0, opened);

        // The ignored 500 is still in the box and would mix with the next answer, so it is cleared
        // first.
        h.Any(Gate + "Answer").GetComponent<InputField>()!.Text = "";
        h.AnswerWrong(Gate);
        // A wrong answer empties the box but keeps the same question, while an ignored one leaves
        // the text standing.
        Assert.Equal("", h.Typed(Gate));
        Assert.Equal(question, h.Question(Gate));
        Assert.True(h.Shown(Gate));
        Assert.Equal(0, opened);

        h.AnswerRight(Gate);
        Assert.Equal(1, opened);
        Assert.False(h.Shown(Gate));
        Assert.Equal(0, underPresses());
    }

    [Fact]
    public void Back_runs_nothing_and_the_next_ask_opens_with_an_empty_box()
    {
        using var h = Start(PlatformKind.Other, out _);
        int first = 0, second = 0;
        ParentalGate.Ask(() => first++);
        h.Step();
        h.Tap(h.CentreOf(Gate + "Answer"));
        // Leaves a half-typed answer behind, which must be gone when the gate opens again.
        h.Input.Type("1");
        h.Step();
        h.GoBack(Gate);
        Assert.False(h.Shown(Gate));

        ParentalGate.Ask(() => second++);
        h.Step();
        Assert.True(h.Shown(Gate));
        Assert.Equal("", h.Typed(Gate));
        h.AnswerRight(Gate);
        // The first action was dropped when the gate closed, so answering the second question does
        // not run it late.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void The_box_has_the_focus_when_the_gate_opens_and_Enter_submits()
    {
        using var h = Start(PlatformKind.IOS, out _);
        int opened = 0;
        ParentalGate.Ask(() => opened++);
        h.Step();
        // Typed without tapping the box first, so the digits arrive only if the gate took the
        // focus when it opened.
        h.Input.Type(h.RightAnswer(Gate).ToString(System.Globalization.CultureInfo.InvariantCulture));
        h.PressKey(Key.Enter);
        Assert.Equal(1, opened);
        Assert.False(h.Shown(Gate));
    }

    /// <summary>
    /// Length comes before value: 5 is ignored even where 5 is expected. Of the two-character
    /// texts, 27 misses 28 by value, a1 is no number, and a space before 9 is wrong although a
    /// lenient parse would read it as 9.
    /// </summary>
    [Theory]
    [InlineData("28", 28, GateAnswer.Right)]
    [InlineData("27", 28, GateAnswer.Wrong)]
    [InlineData("-5", 28, GateAnswer.Wrong)]
    [InlineData("a1", 11, GateAnswer.Wrong)]
    [InlineData(" 9", 9, GateAnswer.Wrong)]
    [InlineData("5", 5, GateAnswer.Ignored)]
    [InlineData("100", 10, GateAnswer.Ignored)]
    [InlineData("", 10, GateAnswer.Ignored)]
    public void Answers_are_judged_by_length_first_and_a_two_character_non_number_is_wrong(string text, int expected, GateAnswer verdict) =>
        Assert.Equal(verdict, GateQuestion.Judge(text, expected));
}
