/*
 * Keeps a table of playing voices by id, each backed by a clip's sound slot or by a music stream
 * of its own. Play loads the clip if needed, claims the slot or stream and hands out the id that
 * the other calls take; an id no longer in the table is ignored. Update has to run regularly,
 * since it refills the loops and retires one-shots that have finished. Retiring, unloading and
 * disposal all go through Stop, which gives the slot or stream back.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Plays the engine's sounds through Raylib's audio device. One-shot and non-looping voices are
/// Raylib sounds (aliases let a clip overlap itself); looping voices are streams that loop without a
/// gap and are refilled in <see cref="Update"/>. Every handle is checked before use, so a clip Raylib
/// could not load simply stays silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// A value type: what TryGetValue returns is a copy, so a method that changes a voice must
    /// store it back in voices.
    /// </summary>
    struct Voice
    {
        public RaylibClip Clip;
        public int SoundIndex; // -1 for a looping stream
        public Music Stream;
        public bool Paused;    // by the engine
        public bool Held;      // pitch 0: holds still
        public float Volume;
        public float Pitch;
    }

    /// <summary>
    /// Shared by all instances because Raylib has one audio device per process; set once opening
    /// succeeds and cleared by Dispose.
    /// </summary>
    static bool open;

    readonly LogSink log;
    readonly Dictionary<AudioClip, RaylibClip> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Scratch list of ids to stop, filled first so that Stop does not remove from voices while it
    /// is being enumerated. Each user clears it before filling.
    /// </summary>
    readonly List<int> ended = new();
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 is left to mean that nothing was started.
    /// </summary>
    int lastVoice;
    bool disposed;
    bool warnedLoad;

    RaylibAudioDevice(LogSink log) => this.log = log;

    /// <summary>Opens the sound device; null (after one note in the log) when there is none, and the game plays silently.</summary>
    public static RaylibAudioDevice? TryCreate(LogSink log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (open)
        {
            log.Warning("The sound device is already open; this window plays silently.");
            return null;
        }
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                log.Info("No sound device; playing silently.");
                return null;
            }
            // Streams refill once a frame: sub-buffers of ~90 ms outlast a slow frame.
            RL.SetAudioStreamBufferSizeDefault(4096);
            open = true;
            return new RaylibAudioDevice(log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info("No sound device; playing silently.");
            return null;
        }
    }

    /// <summary>Voices playing or paused now.</summary>
    public int VoiceCount => voices.Count;

    public void Load(AudioClip clip)
    {
        if (disposed || clips.ContainsKey(clip)) return;
        var loaded = RaylibClip.Load(clip);
        if (loaded is null)
        {
            // Only the first failure is logged per device. A failed clip is not remembered, so
            // each later Play of it tries to load again.
            if (!warnedLoad) log.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
            warnedLoad = true;
            return;
        }
        clips[clip] = loaded;
    }

    public void Unload(AudioClip clip)
    {
        if (!clips.Remove(clip, out var loaded)) return;
        ended.Clear();
        foreach (var (id, v) in voices)
            if (ReferenceEquals(v.Clip, loaded)) ended.Add(id);
        // Voices must end before the clip is disposed: their aliases share its samples and their
        // streams read its native memory.
        foreach (var id in ended) Stop(id);
        loaded.Dispose();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (disposed) return 0;
        if (!clips.ContainsKey(clip)) Load(clip);
        if (!clips.TryGetValue(clip, out var loaded)) return 0;
        var voice = new Voice { Clip = loaded, SoundIndex = -1, Volume = volume, Pitch = pitch };
        if (loop)
        {
            voice.Stream = loaded.OpenLoop();
            if (!RL.IsMusicValid(voice.Stream)) return 0;
        }
        else
        {
            voice.SoundIndex = loaded.TakeSound();
            if (voice.SoundIndex < 0) return 0;
        }
        // Volume and pitch are set before the start, so the voice does not begin at the values a
        // reused slot had from its last use.
        Apply(ref voice);
        if (voice.SoundIndex >= 0) RL.PlaySound(loaded.Sound(voice.SoundIndex));
        else RL.PlayMusicStream(voice.Stream);
        if (voice.Held) Hold(ref voice, true);
        int id = ++lastVoice;
        voices[id] = voice;
        return id;
    }

    public void SetVoice(int id, float volume, float pitch)
    {
        if (!voices.TryGetValue(id, out var voice)) return;
        bool wasHeld = voice.Held;
        voice.Volume = volume;
        voice.Pitch = pitch;
        Apply(ref voice);
        // A voice paused by the engine is already silent, so only Held is recorded here and Resume
        // acts on it later. Pause, then pitch 0, then Resume leaves the voice still, until a pitch
        // above the threshold releases it.
        if (voice.Held != wasHeld && !voice.Paused) Hold(ref voice, voice.Held);
        voices[id] = voice;
    }

    public void Pause(int id)
    {
        if (!voices.TryGetValue(id, out var voice) || voice.Paused) return;
        voice.Paused = true;
        // Paused and Held share one Raylib pause: it is applied when the first of them becomes
        // true and lifted when neither is.
        if (!voice.Held) Hold(ref voice, true);
        voices[id] = voice;
    }

    public void Resume(int id)
    {
        if (!voices.TryGetValue(id, out var voice) || !voice.Paused) return;
        voice.Paused = false;
        if (!voice.Held) Hold(ref voice, false);
        voices[id] = voice;
    }

    public void Stop(int id)
    {
        if (!voices.Remove(id, out var voice)) return;
        if (voice.SoundIndex >= 0)
        {
            var sound = voice.Clip.Sound(voice.SoundIndex);
            if (RL.IsSoundValid(sound)) RL.StopSound(sound);
            // Frees the slot for the clip's next TakeSound; the sound itself stays loaded for
            // reuse.
            voice.Clip.ReturnSound(voice.SoundIndex);
        }
        else if (RL.IsMusicValid(voice.Stream))
        {
            RL.StopMusicStream(voice.Stream);
            RL.UnloadMusicStream(voice.Stream);
        }
    }

    public void SetMasterMute(bool muted)
    {
        if (!disposed) RL.SetMasterVolume(muted ? 0f : 1f);
    }

    public void Update()
    {
        if (disposed) return;
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            // Raylib reports a paused sound as not playing, so without this skip a paused or held
            // one-shot would be taken for finished and stopped.
            if (v.Paused || v.Held) continue;
            if (v.SoundIndex < 0) RL.UpdateMusicStream(v.Stream);
            else if (!RL.IsSoundPlaying(v.Clip.Sound(v.SoundIndex))) ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
    }

    static void Apply(ref Voice voice)
    {
        // Pitches up to 0.001 count as standing still, and Raylib is given 1 in their place: 0.5
        // is passed on as 0.5, while 0 gives Held and 1. The pausing itself is left to the caller,
        // through Hold.
        voice.Held = voice.Pitch <= 0.001f;
        float pitch = voice.Held ? 1f : voice.Pitch;
        if (voice.SoundIndex >= 0)
        {
            var sound = voice.Clip.Sound(voice.SoundIndex);
            RL.SetSoundVolume(sound, voice.Volume);
            RL.SetSoundPitch(sound, pitch);
        }
        else
        {
            RL.SetMusicVolume(voice.Stream, voice.Volume);
            RL.SetMusicPitch(voice.Stream, pitch);
        }
    }

    static void Hold(ref Voice voice, bool hold)
    {
        if (voice.SoundIndex >= 0)
        {
            var sound = voice.Clip.Sound(voice.SoundIndex);
            if (hold) RL.PauseSound(sound); else RL.ResumeSound(sound);
        }
        else if (hold) RL.PauseMusicStream(voice.Stream);
        else RL.ResumeMusicStream(voice.Stream);
    }

    public void Dispose()
    {
        if (disposed) return;
        ended.Clear();
        ended.AddRange(voices.Keys);
        // Order matters: voices release their slots and streams, then clips free their sounds and
        // memory, and the device closes last, because the earlier steps still call into it.
        foreach (var id in ended) Stop(id);
        foreach (var loaded in clips.Values) loaded.Dispose();
        clips.Clear();
        disposed = true;
        RL.CloseAudioDevice();
        open = false;
    }
}
