/*
 * Measures how long the game's sounds take to make, then the frame cost of 60 sources under
 * constant change. Run swaps in CountingDevice before any source plays, so the loop times the
 * engine's own audio work and not real output. Each speaker pairs an AudioSource with a Busy that
 * keeps disturbing it.
 */
using System.Diagnostics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Media;

namespace LittleLoco.Bench;

/// <summary>The game's sounds made once, and 60 sound sources kept playing for 10,000 headless frames, through a device that only counts.</summary>
public static class AudioBench
{
    sealed class CountingDevice : IAudioDevice
    {
        int next;
        public void Load(AudioClip clip) { }
        public void Unload(AudioClip clip) { }
        /// <summary>
        /// A new id per call, starting at 1, so no two plays share a voice.
        /// </summary>
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++next;
        public void SetVoice(int voice, float volume, float pitch) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void Stop(int voice) { }
        public void SetMasterMute(bool muted) { }
        public void Update() { }
        public void Dispose() { }
    }

    /// <summary>Keeps its source busy the way the game does: one-shots now and then, pitch changes, pauses.</summary>
    sealed class Busy : Behaviour
    {
        /// <summary>
        /// Both fields must be set in the AddComponent callback, as Update uses them without a null
        /// test.
        /// </summary>
        public AudioSource Source = null!;
        public AudioClip Shot = null!;
        int frame;

        protected internal override void Update()
        {
            frame++;
            if (frame % 23 == 0) Source.PlayOneShot(Shot, 0.8f);
            // 1.5 lies between the two pitches, so each pass flips to the other one.
            if (frame % 97 == 0) Source.Pitch = Source.Pitch > 1.5f ? 1f : 1.8f;
            if (frame % 301 == 0) Source.Pause();
            // Resumes 15 frames after a pause: paused at 301, resumed at 316.
            if (frame % 301 == 15) Source.UnPause();
            if (frame % 600 == 0) Source.Play();
        }
    }

    public static void Run()
    {
        using var h = new GameHarness(scenes => scenes.Register(0, "bench", () => { }));
        h.Load(0);
        // The clock must start before GameSounds.All is read, or the making of the clips falls
        // outside the figure.
        var clock = Stopwatch.StartNew();
        var sounds = GameSounds.All;
        Measure.Report("audio.sounds.first_make_ms", clock.Elapsed.TotalMilliseconds, "ms");
        Measure.Report("audio.sounds.seconds", sounds.Sum(c => c.Length), "s");

        h.Runtime.MakeCurrent();
        h.Runtime.GetSystem<AudioSystem>().Device = new CountingDevice();
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("speaker" + i);
            // Every third source loops, 20 of the 60; the rest run out until Busy plays them
            // again.
            var source = go.AddComponent<AudioSource>(s => { s.Clip = sounds[i % sounds.Count]; s.Loop = i % 3 == 0; });
            source.Play();
            go.AddComponent<Busy>(b => { b.Source = source; b.Shot = sounds[(i + 5) % sounds.Count]; });
        }
        Measure.Loop("audio.sources60", 1000, 10_000, () => h.Runtime.Frame(1f / 60f));
    }
}
