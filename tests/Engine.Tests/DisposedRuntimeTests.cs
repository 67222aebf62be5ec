/*
 * Checks that disposing a runtime ends the life of its objects and components, even while a test
 * still holds references to them.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests;

public class DisposedRuntimeTests
{
    sealed class Marker : Behaviour { }

    [Fact]
    public void Objects_of_a_disposed_runtime_are_no_longer_alive()
    {
        GameObject kept;
        Marker marker;
        using (var h = new GameHarness(s => s.Register(0, "a", () => { })))
        {
            h.Load(0);
            kept = new GameObject("kept");
            marker = kept.AddComponent<Marker>();
            // Exempts the object from removal on scene changes, so the later result shows that
            // disposal ends persistent objects too.
            EngineObject.DontDestroyOnLoad(kept);
            Assert.True(EngineObject.IsAlive(kept));
        }
        Assert.False(EngineObject.IsAlive(kept));
        Assert.False(EngineObject.IsAlive(marker));
    }
}
