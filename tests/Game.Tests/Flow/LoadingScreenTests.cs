using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

public class LoadingScreenTests
{
    [Fact]
    public void Show_and_hide_without_an_overlay_do_nothing()
    {
        using var h = new GameHarness(s => s.Register(0, "empty", () => { }));
        h.Load(0);
        LoadingScreen.showLoadingText = false;
        LoadingScreen.show();
        Assert.False(LoadingScreen.showLoadingText);
        LoadingScreen.showLoadingText = true;
        LoadingScreen.hide();
        LoadingScreen.hideSoundBtn();
        Assert.True(LoadingScreen.showLoadingText);
        Assert.False(LoadingScreen.InstanceExists());
        Assert.Empty(h.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_first_overlay_stays_and_a_copy_arriving_with_a_scene_gives_way_and_hides_it()
    {
        using var h = FlowHarness.Start().Load(0);
        var kept = LoadingScreen.instance;
        Assert.NotNull(kept);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), kept.Transform.Position);

        LoadingScreen.show();
        h.Runtime.Scenes.LoadNow(0); // the title again, with its own copy

        Assert.Same(kept, LoadingScreen.instance);
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Single(h.Runtime.Objects, o => !o.IsDestroyed && o.Name == LoadingOverlay.ObjectName);
        Assert.False(LoadingScreen.showLoadingText);
    }

    [Fact]
    public void The_overlay_keeps_the_scale_of_the_screen_it_was_made_on()
    {
        using var h = FlowHarness.Start(width: 2048, height: 768).Load(0);
        h.Settings.ScreenWidth = 1024;
        h.Settings.ScreenHeight = 384;
        h.Runtime.Scenes.LoadNow(0);
        h.Step();
        Assert.Equal(new Vector3(2f, 1f, 1f), LoadingScreen.instance!.Scale);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    public void Internet_is_on_unless_the_platform_says_not_reachable(NetworkReachability reachability, bool on)
    {
        using var h = FlowHarness.Start();
        h.Settings.Reachability = reachability;
        h.Load(0);
        Assert.Equal(on, LoadingScreen.instance!.IsInternetOn());
    }
}
