/*
 * Checks toggles alone and in a group, by tapping them through the harness and by setting them
 * from code. Build makes two toggles that share a group and write their changes into one list, so
 * a test can check the order of reports across both. The group keeps at most one on, and
 * AllowSwitchOff decides whether none may be on.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class ToggleTests
{
    sealed class Pair
    {
        public required ToggleGroup Group;
        public required Toggle P, Np;
        public readonly List<string> Events = new();
    }

    /// <summary>The ads panel's shape: two toggles side by side in one group, each reporting its changes.</summary>
    static Pair Build(bool allowSwitchOff)
    {
        var canvas = Canvas();
        var groupObject = Rect(canvas, "group", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 100));
        var group = groupObject.GameObject.AddComponent<ToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        // The first toggle covers x 0 to 100 and the second x 200 to 300, so a tap at x 50 or 250
        // picks one of them.
        Toggle Make(string name, float x)
        {
            var rt = Rect(groupObject, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(x, 0));
            rt.GameObject.AddComponent<Image>();
            // The tick lies over its toggle, so it is kept from catching the pointer and the tap
            // goes to the toggle's own image.
            var tick = Rect(rt, "tick", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -20)).GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
            return rt.GameObject.AddComponent<Toggle>(t => { t.Group = group; t.Checkmark = tick; });
        }
        var pair = new Pair { Group = group, P = Make("p_ads", 0), Np = Make("np_ads", 200) };
        pair.P.OnValueChanged.Add(on => pair.Events.Add("p " + on));
        pair.Np.OnValueChanged.Add(on => pair.Events.Add("np " + on));
        return pair;
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_at_a_time_and_the_others_report_first()
    {
        using var h = Screen();
        var t = Build(allowSwitchOff: false);
        h.Step();
        Assert.True(t.P.IsOn); // the group turns the first on at start
        // Drops whatever the start-up reported, so the list holds only what the taps cause.
        t.Events.Clear();

        h.Tap(250, 50);
        // The toggle going off reports before the one going on, so a listener never hears of the
        // new one while the old one's report is still due.
        Assert.Equal(["p False", "np True"], t.Events);
        Assert.Same(t.Np, t.Group.FirstActiveToggle);
        Assert.True(t.Np.Checkmark!.Enabled);
        Assert.False(t.P.Checkmark!.Enabled);

        h.Tap(250, 50); // pressing the one that is on leaves it on
        Assert.True(t.Np.IsOn);
        Assert.Equal(2, t.Events.Count);

        t.P.IsOn = true; // from code, the same rule
        Assert.False(t.Np.IsOn);
        Assert.Equal(["p False", "np True", "np False", "p True"], t.Events);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on()
    {
        using var h = Screen();
        var t = Build(allowSwitchOff: true);
        h.Step();
        // With switching off allowed, the group doesn't turn the first toggle on at start.
        Assert.False(t.Group.AnyTogglesOn());
        h.Tap(50, 50);
        h.Tap(50, 50);
        Assert.Equal(["p True", "p False"], t.Events);
        Assert.Null(t.Group.FirstActiveToggle);
    }

    [Fact]
    public void A_lone_check_box_flips_on_each_press_and_quiet_changes_raise_nothing()
    {
        using var h = Screen();
        var box = Button(Canvas(), "chk", new Rect(0, 0, 50, 50)).GameObject;
        // The builder is used for its clickable image only. The button is destroyed and a frame is
        // run before the toggle goes on, leaving the toggle to handle the taps.
        EngineObject.Destroy(box.GetComponent<Button>()!);
        h.Step();
        var toggle = box.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.Add(seen.Add);
        int plain = 0;
        toggle.OnValueChanged.Add(() => plain++); // an operation without the value binds too
        h.Tap(10, 10).Tap(10, 10);
        // Two taps left it off, so this does change the value, yet both listeners stay at two
        // calls.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.Equal(2, plain);
        Assert.True(toggle.IsOn);
    }
}
