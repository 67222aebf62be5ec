/*
 * Checks that a RuntimeLocal holds a separate value for each runtime and resolves it through
 * whichever runtime is current on the thread. The static fields are shared by the tests, while the
 * values belong to the harnesses each test creates.
 */
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Core;

public class RuntimeLocalTests
{
    static readonly RuntimeLocal<bool> Flag = new(true);
    static readonly RuntimeLocal<string?> Name = new(null);

    static GameHarness Empty() => new GameHarness(s => s.Register(0, "e", () => { })).Load(0);

    [Fact]
    public void Each_runtime_keeps_its_own_values_and_a_new_one_starts_from_the_initial_value()
    {
        using var a = Empty();
        Flag.Value = false;
        Name.Value = "a";
        using (var b = Empty())
        {
            Assert.True(Flag.Value);
            Assert.Null(Name.Value);
            Name.Value = "b";
            // Both harnesses are alive here, so only the switch of current runtime changes what
            // the same static field returns.
            a.Runtime.MakeCurrent();
            Assert.False(Flag.Value);
            Assert.Equal("a", Name.Value);
            b.Step(); // stepping a runtime makes it current again
            Assert.Equal("b", Name.Value);
        }
        a.Step();
        Assert.Equal("a", Name.Value);
    }

    [Fact]
    public void Without_a_runtime_on_the_thread_a_value_cannot_be_reached()
    {
        // Creating and disposing a harness first leaves the thread with no current runtime.
        Empty().Dispose();
        Assert.Throws<InvalidOperationException>(() => Flag.Value);
    }
}
