/*
 * Covers focus, typing, filtering and the events of InputField. Build makes a complete field with
 * label, placeholder and a log of its events, and the tests then drive it through simulated input.
 * Typed text is only queued by h.Input.Type and reaches the focused field when a frame runs, so a
 * step or a key press must follow before anything is checked.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 100 to 300 and y 100 to 150, so a tap at 150,120 hits it. A limit of 0
    /// means no limit.
    /// </summary>
    static (InputField Field, Text Label, Image Placeholder, List<string> Log) Build(Canvas canvas, InputContentType type, int limit = 0)
    {
        var rt = Rect(canvas, "parental_inputtext", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 50), new(100, 100));
        rt.GameObject.AddComponent<Image>();
        // The label and the placeholder cover the whole field; as raycast targets they would be
        // hit in place of the field's own image.
        var label = Rect(rt, "Text", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero).GameObject.AddComponent<Text>(t => t.RaycastTarget = false);
        var hint = Rect(rt, "Placeholder", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero).GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var log = new List<string>();
        var field = rt.GameObject.AddComponent<InputField>(f =>
        {
            f.ContentType = type;
            f.CharacterLimit = limit;
            f.TextComponent = label;
            f.Placeholder = hint;
        });
        field.OnValueChanged.Add(v => log.Add("changed " + v));
        field.OnEndEdit.Add(v => log.Add("end " + v));
        return (field, label, hint, log);
    }

    [Fact]
    public void A_press_focuses_it_then_typing_and_backspace_edit_and_a_press_elsewhere_ends_the_edit()
    {
        using var h = Screen();
        var (field, label, hint, log) = Build(Canvas(), InputContentType.IntegerNumber);
        h.Step();
        h.Input.Type("4");
        h.Step();
        Assert.Equal("", field.Text); // not focused yet: typing goes nowhere
        Assert.True(hint.Enabled);

        h.Tap(150, 120);
        Assert.True(field.IsFocused);
        h.Input.Type("2a8");
        h.Step();
        Assert.Equal("28", field.Text);
        Assert.Equal("28", label.Value);
        Assert.False(hint.Enabled);
        h.PressKey(Key.Backspace);
        Assert.Equal("2", field.Text);

        h.Tap(600, 600);
        Assert.False(field.IsFocused);
        // The characters typed in one frame give one change event, so "2a8" logs only "changed
        // 28". The end event carries the final text.
        Assert.Equal(["changed 28", "changed 2", "end 2"], log);
        field.Text = "";
        Assert.True(hint.Enabled);
    }

    /// <summary>
    /// A minus counts only at the start and a decimal point only once: "-1-2.3x" becomes "-123" as
    /// an integer, and "1.5.2-" becomes "1.52" as a decimal. With a limit of 2, "100" is cut to
    /// "10".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "ab 1-2.3.", "ab 1-2.3.")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1-2.3x", "-123")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.5.2-", "1.52")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b_C9!", "abC9")]
    [InlineData(InputContentType.IntegerNumber, 2, "100", "10")]
    public void The_content_type_and_the_limit_decide_what_is_taken(InputContentType type, int limit, string typed, string expected)
    {
        using var h = Screen();
        var (field, _, _, _) = Build(Canvas(), type, limit);
        // Focus is given by code here, so no press is needed before typing.
        field.ActivateInputField();
        h.Input.Type(typed);
        h.Step();
        Assert.Equal(expected, field.Text);
        field.Text = typed; // the same rule for text set by code
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_field_that_is_not_interactable_takes_no_focus()
    {
        using var h = Screen();
        var canvas = Canvas();
        var (field, _, _, log) = Build(canvas, InputContentType.Standard);
        field.ActivateInputField();
        h.Input.Type("ok");
        // The queued text and the key arrive in the same frame. The text must be taken first, or
        // "ok" would be lost when the edit ends.
        h.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["changed ok", "end ok"], log);

        field.Interactable = false;
        h.Tap(150, 120);
        Assert.False(field.IsFocused);
    }
}
