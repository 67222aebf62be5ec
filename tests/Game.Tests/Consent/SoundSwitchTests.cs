/*
 * Checks that sound on or off is one stored setting, reached by the M key and by the switch on the
 * settings panel. Either way in must mute the audio system, show a message, write to disk at once
 * and keep the panel's switch in step. The last test carries the setting into a second harness on
 * the same data folder, where it must apply without a message.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Consent;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Consent;

public class SoundSwitchTests
{
    static bool Muted(GameHarness h) => h.Runtime.GetSystem<AudioSystem>().Muted;

    static Toggle SoundToggle(GameHarness h) => h.Any("SoundToggle").GetComponent<Toggle>()!;

    [Fact]
    public void The_M_key_switches_the_sound_says_so_on_screen_and_stores_it_at_once()
    {
        using var h = FlowHarness.Start().Load(GameScenes.TitleIndex);
        Assert.False(Muted(h));
        h.PressKey(Key.M);
        Assert.True(Muted(h));
        Assert.Equal("Sound off", ScreenMessages.Current.Text);
        Assert.Equal(1, h.OnDisk().GetInt(SoundSwitch.SoundOffKey));
        h.PressKey(Key.M);
        Assert.False(Muted(h));
        Assert.Equal("Sound on", ScreenMessages.Current.Text);
        // The fallback of 1 means a missing key would fail here, so the 0 must really have been
        // stored.
        Assert.Equal(0, h.OnDisk().GetInt(SoundSwitch.SoundOffKey, 1));
    }

    [Fact]
    public void The_settings_switch_and_the_M_key_are_one_setting()
    {
        using var h = FlowHarness.Start().Load(GameScenes.TitleIndex);
        h.OpenSettings();
        Assert.True(SoundToggle(h).IsOn);
        h.Tap(h.CentreOf("SoundToggle"));
        Assert.False(SoundToggle(h).IsOn);
        Assert.True(Muted(h));
        Assert.Equal("Sound off", ScreenMessages.Current.Text);
        Assert.Equal(1, h.OnDisk().GetInt(SoundSwitch.SoundOffKey));

        h.PressKey(Key.M); // with the panel open: the switch follows
        Assert.False(Muted(h));
        Assert.True(SoundToggle(h).IsOn);
        Assert.Equal("Sound on", ScreenMessages.Current.Text);
    }

    [Theory]
    [InlineData(GameScenes.TitleIndex)]
    [InlineData(GameScenes.DrivingIndex)]
    [InlineData(GameScenes.PluginSampleIndex)]
    public void Sound_off_survives_a_restart_quietly_whichever_scene_the_next_run_starts_in(int firstScene)
    {
        using var h = FlowHarness.Start().Load(GameScenes.TitleIndex);
        h.PressKey(Key.M);
        // The first harness is still open, so the setting must have reached the disk at the key
        // press and not at shutdown.
        using var next = h.NextRun().Load(firstScene);
        Assert.True(Muted(next));
        Assert.Null(ScreenMessages.Current.Text);
        // Moves on to a different scene: driving after the title, the title after either of the
        // others.
        next.Load(firstScene == GameScenes.TitleIndex ? GameScenes.DrivingIndex : GameScenes.TitleIndex);
        Assert.True(Muted(next));
        // Two scene loads must leave one live switch object, not one per scene.
        Assert.Single(next.Runtime.Objects, o => !o.IsDestroyed && o.Name == SoundSwitch.ObjectName);
        // These runs have ended on the title, where the corner button that OpenSettings taps can
        // be found.
        if (firstScene != GameScenes.TitleIndex)
        {
            next.OpenSettings();
            Assert.False(SoundToggle(next).IsOn);
        }
    }
}
