namespace LittleLoco.Engine;

/// <summary>
/// A sound output that the <see cref="AudioSystem"/> drives. The system keeps the time of every
/// playing sound on the engine's clock; a device only makes it audible. A voice is one playing copy
/// of a clip, named by the id <see cref="Play"/> returns. A device forgets a non-looping voice once it
/// has finished and ignores calls for ids it does not know. Implementations should never throw;
/// the system drops a device that does and plays on silently.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Prepares a clip for playing; called once before its first play on this device.</summary>
    void Load(AudioClip clip);

    /// <summary>Frees what <see cref="Load"/> made; the clip is not playing on any voice.</summary>
    void Unload(AudioClip clip);

    /// <summary>Starts a voice from the clip's beginning; returns its id, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Volume 0..1; pitch 0 holds the voice still and silent.</summary>
    void SetVoice(int voice, float volume, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    void SetMasterMute(bool muted);

    /// <summary>Called once per frame (streams are refilled here).</summary>
    void Update();
}
