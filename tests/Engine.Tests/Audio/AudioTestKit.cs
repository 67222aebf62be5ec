/*
 * Builds the harness, clips and sources that the audio tests share, so that frame counts follow
 * from simple lengths.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Audio;

static class AudioTestKit
{
    public static GameHarness Empty(float frameTime = 1f / 60f) =>
        new GameHarness(s => s.Register(0, "empty", () => { }), frameTime: frameTime).Load(0);

    /// <summary>A silent clip of that many seconds at 1000 frames a second (exact lengths).</summary>
    public static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.FromSamples(name, new float[(int)MathF.Round(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The clip and loop flag are set in the callback, before the component is enabled; Play is
    /// left to the test.
    /// </summary>
    public static AudioSource Source(AudioClip? clip = null, bool loop = false, string name = "speaker") =>
        new GameObject(name).AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = loop; });
}
