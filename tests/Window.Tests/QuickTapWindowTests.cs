/*
 * Starts the "quick-taps" run and checks the numbers it reports: one press and one release in
 * separate frames, the whistle heard, one Escape press and the scene it ends in.
 */
namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class QuickTapWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void A_press_and_its_release_arriving_together_reach_the_game_once_each()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "quick-taps");
        // The flow leaves this note when it gets no desktop pointer and returns before reporting
        // values, so the lookups below would fail.
        Skip.If(run.Notes.TryGetValue("pointer", out var whyNot), whyNot);

        Assert.Equal(1f, run.Values["click.downs"]);
        Assert.Equal(1f, run.Values["click.ups"]);
        Assert.Equal(1f, run.Values["click.up_after_down"]);
        Assert.Equal(1f, run.Values["click.whistled"]);
        Assert.Equal(1f, run.Values["escape.downs"]);
        Assert.Equal(0f, run.Values["scene"]); // the back key took the child home
    }
}
