namespace LittleLoco.Engine;

/// <summary>
/// Plays clips from a scene object. The main clip plays with <see cref="Play"/>; any number of
/// short clips may sound over it with <see cref="PlayOneShot"/>. Playback time runs on the engine's
/// unscaled frame clock times <see cref="Pitch"/>, so <see cref="IsPlaying"/> and <see cref="Time"/>
/// are the same with or without a sound device. Time scale 0 does not stop sounds: pause them.
/// A disabled or inactive source is stopped.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots beyond this many at once replace the oldest.</summary>
    public const int MaxOneShots = 8;

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool mute;
    bool paused;
    internal PlaybackVoice main;
    internal PlaybackVoice[] oneShots = new PlaybackVoice[MaxOneShots];
    internal int oneShotCount;
    AudioSystem? system;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            system?.RefreshVoices(this);
        }
    }

    /// <summary>Playback speed and pitch together, 0..3: 2 plays an octave up in half the time; 0 holds still.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : 1f;
            system?.RefreshVoices(this);
        }
    }

    public const float MaxPitch = 3f;

    /// <summary>Taken when <see cref="Play"/> starts the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Play the clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences this source while its time runs on.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            system?.RefreshVoices(this);
        }
    }

    /// <summary>The main clip or a one-shot is sounding (false while paused).</summary>
    public bool IsPlaying => !paused && (main.Active || oneShotCount > 0);

    public bool IsPaused => paused;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => (float)main.Position;

    internal float DeviceVolume(float scale) => mute ? 0f : volume * scale;

    /// <summary>Starts the clip from its beginning (restarting it if it plays or is paused).</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        StopMain();
        if (paused) ResumeOneShots();
        main = new PlaybackVoice { Clip = clip, VolumeScale = 1f, Loop = Loop };
        system!.Start(this, ref main);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/> and its pitch.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot)) return;
        if (oneShotCount == MaxOneShots)
        {
            system!.Stop(ref oneShots[0]);
            RemoveOneShot(0);
        }
        ref var voice = ref oneShots[oneShotCount++];
        voice = new PlaybackVoice { Clip = oneShot, VolumeScale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f };
        system!.Start(this, ref voice);
        if (paused) system.Pause(ref voice);
    }

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause()
    {
        if (paused || system is null || !(main.Active || oneShotCount > 0)) return;
        paused = true;
        if (main.Active) system.Pause(ref main);
        for (int i = 0; i < oneShotCount; i++) system.Pause(ref oneShots[i]);
    }

    /// <summary>Carries on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (system is null) return;
        if (main.Active) system.Resume(ref main);
        ResumeOneShots();
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        if (system is not null)
            for (int i = 0; i < oneShotCount; i++) system.Stop(ref oneShots[i]);
        Array.Clear(oneShots);
        oneShotCount = 0;
        paused = false;
    }

    bool CanPlay(AudioClip? c)
    {
        if (c is null || c.FrameCount == 0) return false;
        if (system is null || !IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play '{c.Name}': the sound source on {GameObject.Name} is disabled.");
            return false;
        }
        return true;
    }

    void StopMain()
    {
        if (main.Active) system?.Stop(ref main);
        main = default;
        if (oneShotCount == 0) paused = false;
    }

    void ResumeOneShots()
    {
        paused = false;
        for (int i = 0; i < oneShotCount; i++) system!.Resume(ref oneShots[i]);
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> of frame time; called by the system each frame.</summary>
    internal void Advance(float seconds)
    {
        if (paused) return;
        double clipSeconds = seconds * (double)pitch;
        // A voice that ended on the engine's clock is only forgotten: the device lets its last buffer play out.
        if (main.Active && !main.Advance(clipSeconds)) main = default;
        for (int i = oneShotCount - 1; i >= 0; i--)
            if (!oneShots[i].Advance(clipSeconds)) RemoveOneShot(i);
    }

    void RemoveOneShot(int index)
    {
        // Keeps start order, so a full list replaces its oldest.
        for (int i = index; i < oneShotCount - 1; i++) oneShots[i] = oneShots[i + 1];
        oneShots[--oneShotCount] = default;
    }

    protected internal override void OnEnable()
    {
        system = Runtime.Current.GetSystem<AudioSystem>();
        system.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.Remove(this);
        system = null;
    }

    internal override void OnClonedInternal()
    {
        main = default;
        oneShots = new PlaybackVoice[MaxOneShots];
        oneShotCount = 0;
        paused = false;
        system = null;
    }
}
