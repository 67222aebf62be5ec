using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// A clip as Raylib holds it: one Sound plus aliases (sharing its samples) so that the clip can
/// overlap itself, and the WAV image that looping streams read from. Raylib's WAV streams read the
/// file image in place, so it lives in native memory until the clip is unloaded.
/// </summary>
internal sealed unsafe class RaylibClip : IDisposable
{
    readonly List<Sound> sounds = new(2);
    readonly List<bool> busy = new(2);
    byte* wav;
    int wavSize;

    RaylibClip(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>Decodes the clip into a Raylib sound; null when Raylib refuses it.</summary>
    public static RaylibClip? Load(AudioClip clip)
    {
        var image = WavEncoder.Encode(clip);
        var wave = RL.LoadWaveFromMemory(".wav", image);
        if (!RL.IsWaveValid(wave)) return null;
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound)) return null;
        var loaded = new RaylibClip(clip);
        loaded.sounds.Add(sound);
        loaded.busy.Add(false);
        loaded.wavSize = image.Length;
        loaded.wav = (byte*)NativeMemory.Alloc((nuint)image.Length);
        image.CopyTo(new Span<byte>(loaded.wav, image.Length));
        return loaded;
    }

    /// <summary>A sound of this clip that no voice uses, made by aliasing when all are taken; -1 if none can be had.</summary>
    public int TakeSound()
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            if (busy[i]) continue;
            busy[i] = true;
            return i;
        }
        var alias = RL.LoadSoundAlias(sounds[0]);
        if (!RL.IsSoundValid(alias)) return -1;
        sounds.Add(alias);
        busy.Add(true);
        return sounds.Count - 1;
    }

    public Sound Sound(int index) => sounds[index];

    public void ReturnSound(int index) => busy[index] = false;

    /// <summary>A new looping stream over the clip; invalid when Raylib refuses it.</summary>
    public Music OpenLoop()
    {
        fixed (byte* type = ".wav\0"u8)
        {
            var music = RL.LoadMusicStreamFromMemory((sbyte*)type, wav, wavSize);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        for (int i = sounds.Count - 1; i >= 1; i--) RL.UnloadSoundAlias(sounds[i]);
        if (sounds.Count > 0) RL.UnloadSound(sounds[0]);
        sounds.Clear();
        busy.Clear();
        if (wav is not null) NativeMemory.Free(wav);
        wav = null;
    }
}
