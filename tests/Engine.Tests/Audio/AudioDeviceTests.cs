/*
 * Checks what the audio system asks of its output device, using a fake that notes each call as
 * text and numbers the voices it starts. A test attaches the fake, acts on a source, and compares
 * the notes taken since the last look; taking them also clears them. Sources keep their own time
 * in frames of 1/60 s, so playing goes on correctly whether the device is muted, failing or
 * absent.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using static LittleLoco.Engine.Tests.Audio.AudioTestKit;

namespace LittleLoco.Engine.Tests.Audio;

public class AudioDeviceTests
{
    /// <summary>
    /// Clears the notes once after attaching, so calls made by the attachment itself don't show up
    /// in a test. The caller must dispose the harness.
    /// </summary>
    static (GameHarness, FakeAudioDevice) WithDevice()
    {
        var h = Empty();
        var device = new FakeAudioDevice();
        h.Runtime.GetSystem<AudioSystem>().Device = device;
        device.Take();
        return (h, device);
    }

    [Fact]
    public void Play_pitch_volume_pause_and_stop_reach_the_device()
    {
        var (h, device) = WithDevice();
        using var _ = h;
        var source = Source(Clip(2f, "engine"), loop: true);
        // Set before playing, so it travels with the play call and needs no separate one.
        source.Pitch = 1.8f;
        source.Play();
        Assert.Equal(new[] { "load engine", "play engine v1 p1.8 loop #1" }, device.Take());
        source.Pitch = 1.4f;
        source.Volume = 0.5f;
        // Muting a source is sent as volume 0 while its own volume stays 0.5. The restart below
        // therefore begins at volume 0 as well.
        source.Mute = true;
        source.Pause();
        source.UnPause();
        source.Play(); // a restart is a new voice; the clip is loaded once
        source.Stop();
        Assert.Equal(new[]
        {
            "set #1 v1 p1.4", "set #1 v0.5 p1.4", "set #1 v0 p1.4", "pause #1", "resume #1",
            "stop #1", "play engine v0 p1.4 loop #2", "stop #2",
        }, device.Take());
    }

    [Fact]
    public void One_shots_get_their_own_voices_and_a_full_list_drops_the_oldest()
    {
        var (h, device) = WithDevice();
        using var _ = h;
        var source = Source();
        source.Volume = 0.8f;
        var cheer = Clip(1f, "cheer");
        // One more than fits. The source volume 0.8 and the shot's 0.5 multiply to 0.4, and the
        // last shot first stops voice 1 to make room.
        for (int i = 0; i < AudioSource.MaxOneShots + 1; i++) source.PlayOneShot(cheer, 0.5f);
        var calls = device.Take();
        Assert.Equal("load cheer", calls[0]);
        Assert.Equal("play cheer v0.4 p1 #1", calls[1]);
        Assert.Equal(new[] { "stop #1", $"play cheer v0.4 p1 #{AudioSource.MaxOneShots + 1}" }, calls.TakeLast(2));
        // Pausing the source reaches its one-shots too; the count shows that the dropped voice is
        // no longer among them.
        source.Pause();
        Assert.Equal(AudioSource.MaxOneShots, device.Take().Count(c => c.StartsWith("pause", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sound_that_ends_is_left_to_finish_on_the_device()
    {
        var (h, device) = WithDevice();
        using var _ = h;
        var source = Source(Clip(0.5f, "toot"));
        source.Play();
        device.Take();
        // Half a second is 30 frames; one more makes sure the end has passed.
        h.Step(31);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Take()); // no stop that would cut the device's last buffer
        source.Stop();
        Assert.Empty(device.Take());
    }

    [Fact]
    public void The_M_key_mutes_and_unmutes_while_sounds_keep_their_time()
    {
        var (h, device) = WithDevice();
        using var _ = h;
        var audio = h.Runtime.GetSystem<AudioSystem>();
        var source = Source(Clip(1f));
        source.Play();
        device.Take();
        // A key press takes two frames, as the source's time of 2/60 s shows. Muting this way is
        // one call for the whole device, with no volume change per voice.
        h.PressKey(Key.M);
        Assert.True(audio.Muted);
        Assert.Equal(new[] { "mute" }, device.Take());
        Assert.True(source.IsPlaying);
        Assert.Equal(2f / 60f, source.Time, 4);
        h.PressKey(Key.M);
        Assert.False(audio.Muted);
        Assert.Equal(new[] { "unmute" }, device.Take());
    }

    [Fact]
    public void A_failing_device_is_dropped_with_one_warning_and_time_runs_on()
    {
        var (h, device) = WithDevice();
        using var _ = h;
        var audio = h.Runtime.GetSystem<AudioSystem>();
        device.ThrowOn = "play";
        var source = Source(Clip(1f));
        // The device throws inside this call, but the caller doesn't notice: the system disposes
        // the device and lets go of it.
        source.Play();
        Assert.Null(audio.Device);
        Assert.True(device.Disposed);
        Assert.Single(h.Logged(LogLevel.Warning), l => l.Contains("playing silently", StringComparison.Ordinal));
        // The clip lasts 60 frames with or without a device, so it still plays after 59 and ends
        // with the next.
        h.Step(59);
        Assert.True(source.IsPlaying);
        h.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void After_a_scene_change_clips_nothing_plays_are_unloaded_and_load_again_when_played()
    {
        var keptClip = Clip(5f, "music");
        var sceneClip = Clip(5f, "birds");
        using var h = new GameHarness(s =>
        {
            s.Register(0, "a", () => Source(sceneClip).Play());
            s.Register(1, "b", () => { });
        }).Load(0);
        // Attached after the first scene has started its sound, which so far has no voice on the
        // device. Playing it again below gives it voice 2, after the kept source took voice 1.
        var device = new FakeAudioDevice();
        h.Runtime.GetSystem<AudioSystem>().Device = device;
        var kept = Source(keptClip, loop: true, name: "kept");
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        kept.Play();
        var birds = GameObject.Find("speaker")!.GetComponent<AudioSource>()!;
        birds.Play();
        device.Take();
        // The birds go with their scene: voice 2 stops first, then the clip is unloaded. The music
        // is spared because the kept source survives and still plays it.
        h.Load(1);
        Assert.Equal(new[] { "stop #2", "unload birds" }, device.Take());
        Assert.True(kept.IsPlaying);
        // The scene plays the same clip object again, which has to be loaded anew since the device
        // no longer holds it.
        h.Load(0);
        Assert.Equal(new[] { "load birds", "play birds v1 p1 #3" }, device.Take());
    }

    [Fact]
    public void Shutdown_closes_the_device()
    {
        var (h, device) = WithDevice();
        // Disposed by hand rather than with using, because closing the harness is the step under
        // test.
        h.Dispose();
        Assert.True(device.Disposed);
    }
}
