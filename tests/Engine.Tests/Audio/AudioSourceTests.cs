/*
 * Plays silent clips of known length through an audio source and checks, frame by frame, when it
 * stops and which position it reports. The playback tests open a harness on an empty scene before
 * they create objects, take clips and sources from the shared kit, and then step whole frames.
 * Many timing checks come in pairs: one step short of the expected end the source must still play,
 * and one step later it must not. At the default frame of 1/60 s and pitch 1, a one-second clip
 * lasts 60 frames.
 */
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Audio.AudioTestKit;

namespace LittleLoco.Engine.Tests.Audio;

public class AudioSourceTests
{
    // clip seconds, pitch, frames per second, frames it plays for
    [Theory]
    [InlineData(2f, 1f, 60, 120)]
    [InlineData(2f, 2f, 60, 60)]
    [InlineData(2f, 0.5f, 60, 240)]
    [InlineData(1f, 1.5f, 50, 34)]
    [InlineData(1.5f, 1f, 30, 45)]
    public void A_sound_plays_exactly_its_length_at_its_pitch(float seconds, float pitch, int fps, int frames)
    {
        using var h = Empty(1f / fps);
        var source = Source(Clip(seconds));
        source.Pitch = pitch;
        source.Play();
        // A frame moves the position by pitch / fps seconds, and the sound ends on the first frame
        // that reaches the clip's length. A 1 s clip at pitch 1.5 and 50 fps moves 0.03 s a frame:
        // 33 frames give 0.99, and the 34th passes the end.
        h.Step(frames - 1);
        Assert.True(source.IsPlaying);
        // The lower bound allows two frames' worth of movement, so float rounding in the summed
        // position cannot fail the check.
        Assert.InRange(source.Time, seconds - 2f * pitch / fps, seconds);
        h.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_sound_started_in_a_frame_counts_time_from_the_next_frame()
    {
        using var h = Empty();
        var starter = new GameObject("starter").AddComponent<StartOnUpdate>(s => s.Source = Source(Clip(0.5f)));
        h.Step(); // Update starts it
        Assert.True(starter.Source.IsPlaying);
        Assert.Equal(0f, starter.Source.Time);
        // The starting frame added nothing, so the 0.5 s clip needs 30 further frames: 29 here and
        // the last one below.
        h.Step(29);
        Assert.True(starter.Source.IsPlaying);
        h.Step();
        Assert.False(starter.Source.IsPlaying);
    }

    sealed class StartOnUpdate : Behaviour
    {
        public AudioSource Source = null!;
        bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Source.Play();
        }
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_its_time_wraps()
    {
        using var h = Empty();
        var source = Source(Clip(0.5f), loop: true);
        source.Play();
        for (int i = 0; i < 10; i++)
        {
            // 61 frames are two rounds of the 0.5 s loop plus 1/60 s, so each pass looks at a
            // slightly later point of the loop.
            h.Step(61);
            Assert.True(source.IsPlaying);
            Assert.InRange(source.Time, 0f, 0.5f);
        }
        source.Stop();
        Assert.False(source.IsPlaying);
        h.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on()
    {
        using var h = Empty();
        var source = Source(Clip(2f));
        source.Play();
        h.Step(30);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        h.Step(200);
        Assert.Equal(0.5f, source.Time, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // The pause came at 0.5 s, which leaves 1.5 s or 90 frames; the 200 paused frames must not
        // count towards them.
        h.Step(89);
        Assert.True(source.IsPlaying);
        h.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_even_when_paused()
    {
        using var h = Empty();
        var source = Source(Clip(1f));
        source.Play();
        h.Step(30);
        source.Pause();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
        // Had Play carried on from the paused 0.5 s, the clip would end after 30 frames and the
        // next check would fail.
        h.Step(59);
        Assert.True(source.IsPlaying);
        h.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_resets_the_time_and_stops_one_shots_too()
    {
        using var h = Empty();
        var source = Source(Clip(2f));
        source.Play();
        source.PlayOneShot(Clip(1f));
        h.Step(30);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        h.Step();
        Assert.False(source.IsPlaying);
        source.Play();
        // The one-shot had half a second left when Stop came. Reading 1 s after 60 frames shows
        // that Play began again at zero and not at the old 0.5 s.
        h.Step(60);
        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void One_shots_are_tracked_at_the_source_pitch_and_overlap()
    {
        using var h = Empty();
        var source = Source();
        source.Pitch = 2f;
        var shot = Clip(1f);
        source.PlayOneShot(shot);
        Assert.True(source.IsPlaying);
        // At pitch 2 a one-second shot lasts 30 frames, so the first has 10 left after these 20.
        // The second then decides when the source falls silent, 30 frames after its own start.
        h.Step(20);
        source.PlayOneShot(shot, 0.5f); // the first has 20 frames left, this one 30
        h.Step(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time); // no main clip
        h.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_pause_with_the_source_and_the_main_clip_may_end_first()
    {
        using var h = Empty();
        var source = Source(Clip(0.5f));
        source.Play();
        source.PlayOneShot(Clip(1f));
        h.Step(30);
        Assert.True(source.IsPlaying); // the main clip ended, the one-shot plays on
        source.Pause();
        h.Step(100);
        Assert.False(source.IsPlaying);
        source.UnPause();
        // The one-shot had played 30 of its 60 frames before the pause, so it ends on the 30th
        // frame after UnPause.
        h.Step(29);
        Assert.True(source.IsPlaying);
        h.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Time_scale_zero_does_not_stop_sounds()
    {
        using var h = Empty();
        var source = Source(Clip(1f));
        Time.TimeScale = 0f;
        source.Play();
        // The clip still ends after its normal 60 frames, so sound positions move by unscaled
        // time.
        h.Step(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_zero_holds_a_sound_that_still_counts_as_playing()
    {
        using var h = Empty();
        var source = Source(Clip(1f));
        source.Play();
        h.Step(30);
        source.Pitch = 0f;
        // With no movement per frame the position stays at 0.5 s and the end is not reached,
        // however many frames pass.
        h.Step(300);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        source.Pitch = -4f; // clamped
        Assert.Equal(0f, source.Pitch);
    }

    [Fact]
    public void A_disabled_source_stops_and_will_not_play()
    {
        using var h = Empty();
        var source = Source(Clip(1f), loop: true);
        source.Play();
        h.Step(10);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object is refused with a logged warning and does not throw; it works
        // again once the object is active.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(h.Logged(LogLevel.Warning), l => l.Contains("disabled", StringComparison.Ordinal));
        source.GameObject.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_source_is_enabled()
    {
        using var h = Empty();
        // The callback sets the fields before the component is enabled, which is why PlayOnAwake
        // takes effect inside AddComponent, with no frame stepped.
        var source = new GameObject("auto").AddComponent<AudioSource>(s => { s.Clip = Clip(1f); s.PlayOnAwake = true; });
        Assert.True(source.IsPlaying);
        var quiet = Source(Clip(1f));
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        using var h = Empty();
        var source = Source(Clip(1f));
        source.Play();
        source.PlayOneShot(Clip(1f));
        h.Step(10);
        var copy = EngineObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Same(source.Clip, copy.Clip);
        // This 0.1 s shot lasts 6 frames. If the copy shared the source's list of one-shots, the
        // source's longer shot would keep the copy playing past them.
        copy.PlayOneShot(Clip(0.1f));
        h.Step(6);
        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Clips_clip_bad_samples_and_know_their_length()
    {
        // Six samples in two channels make 3 frames, or 0.003 s at 1000 a second. Finite values
        // are limited to -1..1, while NaN and infinity become 0.
        var clip = AudioClip.FromSamples("stereo", new[] { 0.5f, 2f, float.NaN, -3f, 0f, float.PositiveInfinity }, 2, 1000);
        Assert.Equal(0.003f, clip.Length);
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(new[] { 0.5f, 1f, 0f, -1f, 0f, 0f }, clip.Samples.ToArray());
        // Three samples cannot be split evenly over two channels, so the clip is refused.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], 2, 8000));
    }
}
