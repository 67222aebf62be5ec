/*
 * Checks the way back to the title, by key and by button, and the reset of the title controller's
 * static flags. Each test adds a small scene beside the game's own, holding just the component
 * under test, and loads it.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

public class BackHandlerTests
{
    const int Other = 7;

    static Engine.Testing.GameHarness OtherScene() =>
        FlowHarness.Start(extraScenes: s => s.Register(Other, "Other", () => new GameObject("Back").AddComponent<NewBehaviourScript2>())).Load(Other);

    [Fact]
    public void The_back_key_leads_from_another_scene_to_the_title()
    {
        using var h = OtherScene();
        h.PressKey(Key.Escape);
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void Its_back_button_leads_to_the_title()
    {
        using var h = OtherScene();
        // The handler is called directly, so a step must follow before the new scene is active.
        h.Find("Back").GetComponent<NewBehaviourScript2>()!.OnBackButtonClicked();
        h.Step();
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void The_shared_title_flags_are_cleared_when_their_controller_starts()
    {
        using var h = FlowHarness.Start(extraScenes: s => s.Register(Other, "Other", () => new GameObject("C").AddComponent<NewBehaviourScript>())).Load(0);
        // Static flags outlive a scene change, so they are all raised before the load; only the
        // controller's start can have lowered them.
        NewBehaviourScript.isplaybtnclicked = NewBehaviourScript.exitapp = NewBehaviourScript.backpressed = true;
        h.Load(Other);
        Assert.False(NewBehaviourScript.isplaybtnclicked || NewBehaviourScript.exitapp || NewBehaviourScript.backpressed);
    }
}
