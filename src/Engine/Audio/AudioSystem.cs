namespace LittleLoco.Engine;

/// <summary>
/// Keeps time for every enabled <see cref="AudioSource"/> and drives the sound device, if there is one.
/// Sounds advance at the start of each frame by the unscaled frame time, before other systems run,
/// so a sound started in frame N has run one frame's time in frame N+1. The M key toggles <see cref="Muted"/>.
/// Without a device (the default, and headless) everything runs the same, silently.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioSource> sources = new(32);
    readonly HashSet<AudioClip> loaded = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioClip> inUse = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioClip> unused = new();
    IAudioDevice? device;
    bool muted;
    bool sweepAfterLoad;

    /// <summary>First in every phase: time must move on before buttons start new sounds.</summary>
    public override int Order => -1000;

    /// <summary>
    /// The sound output, null for none. The system owns it: it closes a device it is given when that is
    /// replaced or at shutdown. Sounds already playing stay silent on a newly set device.
    /// </summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value)) return;
            var old = device;
            device = null;
            loaded.Clear();
            ForgetDeviceVoices();
            if (old is not null) Close(old);
            device = value;
            if (device is not null) Call(DeviceCall.Mute, 0, null);
        }
    }

    /// <summary>Silences all sound; sounds keep their time.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            Call(DeviceCall.Mute, 0, null);
            MutedChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new value whenever <see cref="Muted"/> changes, by the M key or by code (e.g. to remember it).</summary>
    public event Action<bool>? MutedChanged;

    /// <summary>Sources enabled now.</summary>
    public int SourceCount => sources.Count;

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        int i = sources.IndexOf(source);
        if (i < 0) return;
        sources[i] = sources[^1];
        sources.RemoveAt(sources.Count - 1);
    }

    protected internal override void EarlyUpdate()
    {
        if (Runtime.InputState.GetKeyDown(Key.M)) Muted = !Muted;
        if (sweepAfterLoad) UnloadUnusedClips();
        float dt = Runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
        Call(DeviceCall.Update, 0, null);
    }

    protected internal override void SceneUnloading() => sweepAfterLoad = true;

    protected internal override void Shutdown() => Device = null;

    internal void Start(AudioSource source, ref PlaybackVoice voice)
    {
        if (device is null) return;
        var clip = voice.Clip!;
        if (loaded.Add(clip) && !Call(DeviceCall.Load, 0, clip)) return;
        try
        {
            voice.DeviceVoice = device.Play(clip, source.DeviceVolume(voice.VolumeScale), source.Pitch, voice.Loop);
        }
        catch (Exception e)
        {
            DropDevice(e);
        }
    }

    internal void Stop(ref PlaybackVoice voice)
    {
        Call(DeviceCall.Stop, voice.DeviceVoice, null);
        voice.DeviceVoice = 0;
    }

    internal void Pause(ref PlaybackVoice voice) => Call(DeviceCall.Pause, voice.DeviceVoice, null);

    internal void Resume(ref PlaybackVoice voice) => Call(DeviceCall.Resume, voice.DeviceVoice, null);

    /// <summary>Sends a source's volume, mute and pitch to its voices.</summary>
    internal void RefreshVoices(AudioSource source)
    {
        if (device is null) return;
        try
        {
            if (source.main.DeviceVoice != 0)
                device.SetVoice(source.main.DeviceVoice, source.DeviceVolume(1f), source.Pitch);
            for (int i = 0; i < source.oneShotCount; i++)
            {
                ref var v = ref source.oneShots[i];
                if (v.DeviceVoice != 0) device.SetVoice(v.DeviceVoice, source.DeviceVolume(v.VolumeScale), source.Pitch);
            }
        }
        catch (Exception e)
        {
            DropDevice(e);
        }
    }

    enum DeviceCall { Load, Stop, Pause, Resume, Mute, Update }

    /// <summary>One guarded device call; a device that throws is dropped and the game plays on silently.</summary>
    bool Call(DeviceCall call, int voice, AudioClip? clip)
    {
        if (device is null) return false;
        if (voice == 0 && call is DeviceCall.Stop or DeviceCall.Pause or DeviceCall.Resume) return true;
        try
        {
            switch (call)
            {
                case DeviceCall.Load: device.Load(clip!); break;
                case DeviceCall.Stop: device.Stop(voice); break;
                case DeviceCall.Pause: device.Pause(voice); break;
                case DeviceCall.Resume: device.Resume(voice); break;
                case DeviceCall.Mute: device.SetMasterMute(muted); break;
                case DeviceCall.Update: device.Update(); break;
            }
            return true;
        }
        catch (Exception e)
        {
            DropDevice(e);
            return false;
        }
    }

    void DropDevice(Exception e)
    {
        Runtime.Log.Warning($"The sound device failed ({e.GetType().Name}: {e.Message}); playing silently.");
        var failed = device;
        device = null;
        loaded.Clear();
        ForgetDeviceVoices();
        if (failed is not null) Close(failed);
    }

    void Close(IAudioDevice old)
    {
        try { old.Dispose(); }
        catch (Exception e) { Runtime.Log.Warning($"Closing the sound device failed: {e.Message}"); }
    }

    void ForgetDeviceVoices()
    {
        foreach (var s in sources)
        {
            s.main.DeviceVoice = 0;
            for (int i = 0; i < s.oneShotCount; i++) s.oneShots[i].DeviceVoice = 0;
        }
    }

    /// <summary>After a scene change, frees device copies of clips nothing plays; they load again when played.</summary>
    void UnloadUnusedClips()
    {
        sweepAfterLoad = false;
        if (device is null) return;
        inUse.Clear();
        foreach (var s in sources)
        {
            if (s.main.Clip is { } c) inUse.Add(c);
            for (int i = 0; i < s.oneShotCount; i++) inUse.Add(s.oneShots[i].Clip!);
        }
        unused.Clear();
        foreach (var c in loaded)
            if (!inUse.Contains(c)) unused.Add(c);
        foreach (var c in unused)
        {
            loaded.Remove(c);
            try { device.Unload(c); }
            catch (Exception e)
            {
                DropDevice(e);
                return;
            }
        }
    }
}
