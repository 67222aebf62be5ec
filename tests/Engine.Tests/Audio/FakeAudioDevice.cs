/*
 * Stands in for real sound output by turning calls into text lines, which a test reads and clears
 * with Take. Voices are numbered from 1 in the order they are started, and ThrowOn makes chosen
 * calls fail.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Audio;

/// <summary>A sound device that writes down what it is asked to do.</summary>
sealed class FakeAudioDevice : IAudioDevice
{
    int nextVoice;

    public List<string> Calls { get; } = new();
    public string? ThrowOn { get; set; }
    public bool Disposed { get; private set; }

    /// <summary>
    /// A call whose text starts with ThrowOn throws before it is written down, so failed calls
    /// leave no line. "load" matches loading but not "unload".
    /// </summary>
    void Record(string call)
    {
        if (ThrowOn is not null && call.StartsWith(ThrowOn, StringComparison.Ordinal))
            throw new InvalidOperationException("device gone");
        Calls.Add(call);
    }

    public void Load(AudioClip clip) => Record($"load {clip.Name}");
    public void Unload(AudioClip clip) => Record($"unload {clip.Name}");

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The number is raised only after recording succeeds, so a refused play does not use one
        // up.
        Record($"play {clip.Name} v{volume:0.##} p{pitch:0.##}{(loop ? " loop" : "")} #{nextVoice + 1}");
        return ++nextVoice;
    }

    public void SetVoice(int voice, float volume, float pitch) => Record($"set #{voice} v{volume:0.##} p{pitch:0.##}");
    public void Pause(int voice) => Record($"pause #{voice}");
    public void Resume(int voice) => Record($"resume #{voice}");
    public void Stop(int voice) => Record($"stop #{voice}");
    public void SetMasterMute(bool muted) => Record(muted ? "mute" : "unmute");
    /// <summary>
    /// Leaves no line, which keeps frame updates out of Calls; it fails only when ThrowOn is
    /// exactly "update".
    /// </summary>
    public void Update() { if (ThrowOn == "update") throw new InvalidOperationException("device gone"); }
    public void Dispose() => Disposed = true;

    /// <summary>The calls other than the per-frame update, then forgets them.</summary>
    public List<string> Take()
    {
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }
}
