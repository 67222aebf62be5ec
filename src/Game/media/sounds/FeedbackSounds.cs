using System.Runtime.CompilerServices;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media;

/// <summary>
/// The little sounds that answer a child's success, made once on first use: a bright rising twinkle for a
/// piece packed into the wagon, a soft low "boop" for one taken out, and a two-note chime for a passenger
/// sitting down or stepping off at home. Bell tones: a few inharmonic partials with quick decays.
/// </summary>
public static class FeedbackSounds
{
    static readonly MadeOnce<AudioClip> Twinkle = new(() => Clip("PackedTwinkle", MakeTwinkle()));
    static readonly MadeOnce<AudioClip> Boop = new(() => Clip("UnpackedBoop", MakeBoop()));
    static readonly MadeOnce<AudioClip> Ding = new(() => Clip("RiderChime", MakeChime()));

    public static AudioClip Packed => Twinkle.Value;
    public static AudioClip Unpacked => Boop.Value;
    public static AudioClip Chime => Ding.Value;

    static AudioClip Clip(string name, float[] samples) => AudioClip.FromSamples(name, samples, 1, GameSounds.SampleRate);

    /// <summary>Four bell notes climbing a major chord (C6 E6 G6 C7), 70 ms apart, each ringing on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float[] MakeTwinkle()
    {
        var s = Synth.Buffer(0.75f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int n = 0; n < notes.Length; n++) Bell(s, n * 0.07f, notes[n], 0.22f, 1f - n * 0.1f);
        return Synth.Finish(s, 0.002f, 0.05f);
    }

    /// <summary>A soft sine that slides down a fifth and fades: gentle, not a scolding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float[] MakeBoop()
    {
        const float length = 0.28f;
        var s = Synth.Buffer(length);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float f = 440f - 147f * Synth.Smooth(t / length);
            phase += Synth.TwoPi * f / Synth.Rate;
            s[i] = MathF.Sin(phase) * Synth.Swell(t, 0.015f, 0.2f, length);
        }
        var finished = Synth.Finish(s, 0.004f, 0.03f);
        for (int i = 0; i < finished.Length; i++) finished[i] *= 0.6f; // quieter than the happy sounds
        return finished;
    }

    /// <summary>Ding-dong: G6 then E6, the second ringing longer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float[] MakeChime()
    {
        var s = Synth.Buffer(1.1f);
        Bell(s, 0f, 1568f, 0.35f, 1f);
        Bell(s, 0.18f, 1318.5f, 0.55f, 0.9f);
        return Synth.Finish(s, 0.002f, 0.08f);
    }

    /// <summary>Adds a bell note at <paramref name="start"/> seconds: the fundamental and two brighter partials, decaying
    /// with <paramref name="decay"/> seconds (the partials faster).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Bell(float[] s, float start, float frequency, float decay, float level)
    {
        int first = Synth.Samples(start);
        for (int i = first; i < s.Length; i++)
        {
            float t = (i - first) / Synth.Rate;
            float w = Synth.TwoPi * frequency * t;
            float attack = MathF.Min(1f, t / 0.003f);
            s[i] += level * attack * (MathF.Sin(w) * MathF.Exp(-t / decay)
                + 0.45f * MathF.Sin(2.76f * w) * MathF.Exp(-t / (decay * 0.45f))
                + 0.2f * MathF.Sin(5.4f * w) * MathF.Exp(-t / (decay * 0.25f)));
        }
    }
}
