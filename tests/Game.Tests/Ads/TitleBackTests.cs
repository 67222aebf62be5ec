/*
 * Follows the Escape key through the title's states: plain title, play button pressed, and a
 * parental gate open. On the plain title it brings up the exit question, after the play button it
 * reloads the title, and with a gate open it closes just that gate. The tests load scene 0, press
 * keys or tap, and read which objects are shown, along with the static flag that records the play
 * button.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

public class TitleBackTests
{
    [Fact]
    public void Escape_on_the_title_asks_the_exit_question_in_english_and_yes_quits()
    {
        using var h = FlowHarness.Start().Load(0);
        h.PressKey(Key.Escape);
        Assert.True(h.Shown("exitPanel"));
        Assert.Equal("Do you really want to exit? Press 'No' to keep playing.", h.Any("exittxt").GetComponent<Text>()!.Value);
        Assert.Equal(("Yes", "No"), (h.Any("yestxt").GetComponent<Text>()!.Value, h.Any("notxt").GetComponent<Text>()!.Value));
        h.Tap(h.CentreOf("Playbtn")); // under the veil: nothing happens
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        h.Tap(h.CentreOf("ExitYes"));
        Assert.True(h.Runtime.QuitRequested);
    }

    [Fact]
    public void The_play_button_hides_the_icon_advert_shows_the_banner_and_back_then_reloads_the_title()
    {
        using var h = FlowHarness.Start().Load(0);
        var back = h.Any("TitleBack").GetComponent<NewBehaviourScript>()!;
        // Calls the handler directly instead of tapping the play button, so the test is about this
        // script's own switch of views.
        back.OnPlayButtonClicked();
        h.Step();
        Assert.True(NewBehaviourScript.isplaybtnclicked);
        Assert.False(h.Shown("XmlCanvas") || h.Shown("Playbtn"));
        Assert.True(h.Shown("backbtn") && h.Shown("bannerAds"));

        h.PressKey(Key.Escape);
        Assert.False(h.Shown("exitPanel"));
        Assert.True(h.Shown("Playbtn")); // the title again, fresh
        // The flag is static and would outlive the scene, so the reload has to clear it. Left set,
        // Escape on the fresh title could be taken for a return from play.
        Assert.False(NewBehaviourScript.isplaybtnclicked);
    }

    [Theory]
    [InlineData("IconGate")]
    [InlineData(AskedGate.PanelName)]
    public void Escape_with_a_gate_open_closes_the_gate_only_and_the_next_escape_asks_the_exit_question(string gate)
    {
        using var h = FlowHarness.Start().Load(0);
        bool opened = false;
        // The two gates open by different ways: the general one through Ask, the icon advert's own
        // through its script. Both must treat Escape alike.
        if (gate == AskedGate.PanelName) ParentalGate.Ask(() => opened = true);
        else h.Any("XmlCanvas").GetComponent<ButtonIconScript>()!.DoParentalGateStuff();
        h.Step();
        Assert.True(h.Shown(gate));

        h.PressKey(Key.Escape);
        Assert.False(h.Shown(gate));
        Assert.False(h.Shown("exitPanel")); // not asked behind the gate
        // The first check covers the action given to Ask, and the link list covers the icon
        // advert's gate, so neither gate lets its action run when it is dismissed.
        Assert.False(opened);
        Assert.Empty(App.Links.Opened);

        h.PressKey(Key.Escape);
        Assert.True(h.Shown("exitPanel"));
    }
}
