/*
 * Follows a pointer press from the screen to the one button that answers it. The topmost raycast
 * target under the pointer is found by canvas order and then by drawing order within the canvas,
 * and the press goes to that element or to a parent that handles it. Buttons from the fixture add
 * their name to a shared click list, so the list shows who answered and in what order. Press,
 * Release and Tap on the harness run the frames themselves. The last tests cover button tints and
 * UiEvent, which carries the clicks.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Covers x 100 to 300 and y 100 to 200, measured from the bottom of the screen.
    /// </summary>
    static readonly Rect Spot = new(100, 100, 200, 100);
    static readonly Vector2 Inside = new(150, 150);

    [Fact]
    public void A_click_fires_on_the_press_once_and_not_on_the_release()
    {
        using var h = Screen();
        var clicks = new List<string>();
        var button = Button(Canvas(), "StopBtn", Spot, clicks);
        h.Press(Inside);
        Assert.Equal(["StopBtn"], clicks);
        Assert.True(button.IsPressed);
        // Three more frames with the pointer still down must not repeat the click.
        h.Step(3);
        Assert.Single(clicks);
        h.Release();
        Assert.Single(clicks);
        Assert.False(button.IsPressed);
        h.Press(new Vector2(50, 50)).Release(); // outside
        Assert.Single(clicks);
    }

    [Fact]
    public void The_press_reaches_the_script_hooks_of_the_same_frame()
    {
        using var h = Screen();
        var clicks = new List<string>();
        Button(Canvas(), "btn", Spot, clicks);
        var tapper = new GameObject("tapper").AddComponent<TapCounter>();
        h.Press(Inside);
        Assert.Single(clicks);
        // The button took the press, yet a script's Update in that same frame still sees the mouse
        // go down.
        Assert.Equal(1, tapper.Taps);
    }

    sealed class TapCounter : Behaviour
    {
        public int Taps;
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Taps++;
        }
    }

    [Fact]
    public void Only_the_topmost_element_gets_the_press()
    {
        using var h = Screen();
        var clicks = new List<string>();
        var low = Canvas("low", order: 0);
        var high = Canvas("high", order: 5);
        Button(high, "under, high canvas", Spot, clicks);
        Button(high, "over, high canvas", Spot, clicks);   // later sibling draws over
        Button(low, "low canvas", Spot, clicks);             // made last, but its canvas sorts lower
        h.Tap(Inside);
        Assert.Equal(["over, high canvas"], clicks);
    }

    [Fact]
    public void A_child_draws_over_its_parent_and_a_label_passes_the_press_to_its_button()
    {
        using var h = Screen();
        var clicks = new List<string>();
        var canvas = Canvas();
        var parent = Button(canvas, "parent", Spot, clicks);
        var label = Rect(parent, "label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero);
        label.GameObject.AddComponent<Text>(t => t.Value = "Stop");
        // Its position is relative to the parent, so on screen it covers x and y from 100 to 150
        // and the tap at 110,110 hits it.
        var child = Button(parent, "child", new Rect(0, 0, 50, 50), clicks); // over the parent's lower-left corner
        h.Tap(new Vector2(110, 110));
        h.Tap(new Vector2(250, 180)); // on the label: it has no handler, its parent button takes it
        Assert.Equal(["child", "parent"], clicks);
        // What is hit is the graphic, here the child's Image, and not the Button that handles the
        // press.
        Assert.Same(child.GetComponent<Image>(), UiSystem.Current.ElementAt(new Vector2(110, 110)));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled component")]
    [InlineData("not a raycast target")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("group lets the pointer through")]
    public void A_button_that_cannot_take_the_press_does_not_fire(string how)
    {
        using var h = Screen();
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas, "below", Spot, clicks);
        // Made later at the same spot, so it hides "below" completely and would win the press if
        // nothing were wrong with it.
        var top = Button(canvas, "top", Spot, clicks);
        switch (how)
        {
            case "inactive": top.GameObject.SetActive(false); break;
            case "disabled component": top.Enabled = false; break;
            case "not a raycast target": top.GetComponent<Image>()!.RaycastTarget = false; break;
            case "not interactable": top.Interactable = false; break;
            case "group not interactable": top.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false); break;
            case "group lets the pointer through": top.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
        }
        h.Tap(Inside);
        Assert.DoesNotContain("top", clicks);
        // An element that is still hit but not interactable keeps the press from what lies below it.
        bool blocks = how is "disabled component" or "not interactable" or "group not interactable";
        // A disabled or non-interactable button still has an image that is hit, so nobody fires.
        // In the other three cases the image is not hit at all and the press falls through to
        // "below".
        Assert.Equal(blocks ? [] : ["below"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_looks_dimmed_and_a_held_one_pressed()
    {
        using var h = Screen();
        var button = Button(Canvas(), "btn", Spot);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0, 0, 1);
        h.Press(Inside);
        Assert.Equal(button.PressedColor, image.Tint);
        h.Release();
        Assert.Equal(image.Color, image.DrawnColor);
        button.Interactable = false;
        h.Step();
        // The drawn colour is the image's own colour times the tint: red 1 becomes 0.78, alpha 1
        // becomes 0.5, and the zero channels stay zero.
        Assert.Equal(new Color(0.78f, 0, 0, 0.5f), image.DrawnColor);
    }

    [Fact]
    public void Event_callbacks_run_in_order_and_a_failing_one_does_not_stop_the_rest()
    {
        using var h = Screen();
        var calls = new List<int>();
        var e = new UiEvent();
        e.Invoke(); // nobody listens: nothing happens
        // Kept in a variable because Remove needs the same delegate that was added.
        Action second = () => calls.Add(2);
        e.Add(() => calls.Add(1));
        e.Add(() => throw new InvalidOperationException("boom"));
        e.Add(second);
        e.Add(() => e.Remove(second)); // removing while raised takes effect afterwards
        e.Invoke();
        e.Invoke();
        // The first raise logs 1 and 2, and its last callback then removes the second one. The
        // next raise logs only 1, and removing a callback that is already gone does no harm. The
        // throwing callback runs both times, hence two logged exceptions.
        Assert.Equal([1, 2, 1], calls);
        Assert.Equal(2, h.Logged(LogLevel.Exception).Count());
    }

    [Fact]
    public void A_copied_button_calls_the_same_operations_through_its_own_event()
    {
        using var h = Screen();
        var clicks = new List<string>();
        var canvas = Canvas();
        var original = Button(canvas, "original", Spot, clicks);
        var copy = EngineObject.Instantiate(original.GameObject, canvas.Transform).GetComponent<Button>()!;
        copy.OnClick.Add(() => clicks.Add("copy only"));
        original.OnClick.Invoke();
        copy.OnClick.Invoke();
        // The copy brought along the listener that adds the name "original", so both events log
        // it. The listener added to the copy afterwards does not show up when the original is
        // raised.
        Assert.Equal(["original", "original", "copy only"], clicks);
    }
}
