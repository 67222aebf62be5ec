/*
 * Tests StartScreen, the title's script, by calling its button methods directly instead of
 * pressing on the canvas. What it shows is read through Shown, and its state through the static
 * flags isplaybtnclicked, exitapp and backpressed, which survive a scene reload until the new
 * title's start clears them. Loading and starting are separate: after LoadNow the objects exist,
 * but their start waits for the next Step.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Flow;

namespace LittleLoco.Game.Tests.Flow;

public class StartScreenTests
{
    [Theory]
    [InlineData("English", true)]
    [InlineData("Japanese", false)]
    [InlineData("French", false)]
    [InlineData("ChineseTraditional", false)]
    [InlineData("Arabic", true)] // no row of its own: the English row and its picture logo
    public void The_logo_follows_the_language_at_start_and_after_the_information_panel(string language, bool pictureLogo)
    {
        // The language is fixed before the load, because the title chooses its logo as it starts.
        using var h = FlowHarness.Start(language).Load(0);
        var screen = h.Any("StartScreen").GetComponent<StartScreen>()!;
        Assert.Equal(pictureLogo, h.Shown("Logo"));
        Assert.Equal(!pictureLogo, h.Shown("LocalLogo"));

        screen.iButtonClicked();
        h.Step();
        // Both logos go while the information panel is open, so OK has to choose again by language
        // instead of undoing one fixed change.
        Assert.False(h.Shown("Logo"));
        Assert.False(h.Shown("LocalLogo"));
        Assert.False(h.Shown("Playbtn"));

        screen.OkButtonClicked();
        h.Step();
        Assert.Equal(pictureLogo, h.Shown("Logo"));
        Assert.Equal(!pictureLogo, h.Shown("LocalLogo"));
        Assert.True(h.Shown("Playbtn"));
    }

    [Fact]
    public void Its_start_restores_the_time_scale_hides_the_overlay_and_the_credits_and_clears_its_flags()
    {
        using var h = FlowHarness.Start().Load(0);
        LoadingScreen.show();
        // Every value is set to the opposite of what start must leave behind, so a reset that was
        // left out shows up below.
        StartScreen.isplaybtnclicked = StartScreen.exitapp = StartScreen.backpressed = true;
        Time.TimeScale = 0f;

        h.Runtime.Scenes.LoadNow(0);
        Assert.Equal(0f, Time.TimeScale); // nothing has started yet
        h.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(LoadingScreen.showLoadingText);
        Assert.False(LoadingScreen.instance!.PictureShown);
        Assert.False(h.Shown("pannelCredit"));
        Assert.False(StartScreen.isplaybtnclicked || StartScreen.exitapp || StartScreen.backpressed);
        Assert.Contains("Name StartScreen", h.Logged(LogLevel.Info));
    }

    [Fact]
    public void Play_shows_the_overlay_hides_the_title_and_loads_the_driving_scene()
    {
        using var h = FlowHarness.Start("Japanese").Load(0);
        h.Any("StartScreen").GetComponent<StartScreen>()!.PlayBtnClicked();
        // No step has run since the click: the flag, the overlay and the hidden title all take
        // effect within the call. Only the scene change waits for the next step.
        Assert.True(StartScreen.isplaybtnclicked);
        Assert.True(LoadingScreen.showLoadingText);
        Assert.True(LoadingScreen.instance!.PictureShown);
        Assert.False(h.Shown("Playbtn") || h.Shown("Logo") || h.Shown("LocalLogo"));

        h.Step();
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.True(LoadingScreen.InstanceExists());
    }

    [Fact]
    public void The_back_key_raises_its_exit_flags_once_until_the_answer_clears_them()
    {
        using var h = FlowHarness.Start().Load(0);
        var screen = h.Any("StartScreen").GetComponent<StartScreen>()!;
        h.PressKey(Key.Escape);
        Assert.True(StartScreen.exitapp && StartScreen.backpressed);
        // With the flags still up, a second press logs nothing more, so the message is found
        // exactly once below.
        h.PressKey(Key.Escape);
        Assert.Single(h.Logged(LogLevel.Info), "exitapp = true;");
        Assert.Equal(0, SceneManager.ActiveSceneIndex);

        screen.ExitNo();
        Assert.False(StartScreen.exitapp || StartScreen.backpressed);
        // ExitNo cleared the flags, so this third press counts anew and brings the log to two.
        h.PressKey(Key.Escape);
        Assert.Equal(2, h.Logged(LogLevel.Info).Count(l => l == "exitapp = true;"));
    }

    [Fact]
    public void Exit_yes_quits()
    {
        using var h = FlowHarness.Start().Load(0);
        h.Any("StartScreen").GetComponent<StartScreen>()!.ExitYes();
        // Quitting only raises a flag on the runtime here, so the test process carries on.
        Assert.True(h.Runtime.QuitRequested);
    }
}
