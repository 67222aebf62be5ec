/*
 * Checks that with HoldSceneLoads set, a requested scene change stays pending through a step until
 * LoadPendingScene is called. Each scene creates one named object, so finding "first" or "second"
 * shows which one is loaded.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests;

public class HeldSceneLoadTests
{
    [Fact]
    public void A_held_load_waits_for_the_window_to_ask_for_it()
    {
        using var h = new GameHarness(s =>
        {
            s.Register(0, "first", () => new GameObject("first"));
            s.Register(1, "second", () => new GameObject("second"));
        });
        h.Load(0);
        h.Runtime.HoldSceneLoads = true;
        SceneManager.LoadScene(1);
        h.Step();
        // The old scene stays active and keeps its objects during the hold.
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("first"));

        h.Runtime.LoadPendingScene();
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.Null(GameObject.Find("first"));
        h.Runtime.LoadPendingScene(); // nothing more asked for: nothing happens
        Assert.NotNull(GameObject.Find("second"));
    }
}
