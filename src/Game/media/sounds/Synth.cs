using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// Buffer helpers shared by the sound recipes: lengths, envelopes, curves, fades and levels.
/// The sounds are made while a scene loads, early in the run, when new code would first run
/// unoptimised; the recipes and the helpers their loops call ask for optimised code from the start.
/// </summary>
internal static class Synth
{
    /// <summary>-3 dBFS: loud enough, with room for the mixer.</summary>
    public const float TargetPeak = 0.7079f;

    public const float TwoPi = 2 * MathF.PI;

    public static float Rate => GameSounds.SampleRate;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * GameSounds.SampleRate)];

    public static int Samples(float seconds) => (int)MathF.Round(seconds * GameSounds.SampleRate);

    /// <summary>Smooth rise over <paramref name="attack"/>, hold, smooth fall over <paramref name="release"/> before <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Swell(float t, float attack, float release, float length)
    {
        if (t <= 0 || t >= length) return 0;
        float a = t < attack ? Smooth(t / attack) : 1;
        float r = t > length - release ? Smooth((length - t) / release) : 1;
        return a * r;
    }

    /// <summary>0..1 eased both ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    /// <summary>A value through (time, value) keys, eased between them and held past the ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Curve(ReadOnlySpan<float> keys, float t)
    {
        if (t <= keys[0]) return keys[1];
        for (int i = 2; i < keys.Length; i += 2)
        {
            if (t > keys[i]) continue;
            float t0 = keys[i - 2], t1 = keys[i];
            float u = t1 > t0 ? Smooth((t - t0) / (t1 - t0)) : 1;
            return keys[i - 1] + (keys[i + 1] - keys[i - 1]) * u;
        }
        return keys[^1];
    }

    /// <summary>Short raised-cosine fades at both ends, so the sound neither starts nor stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEnds(float[] samples, float fadeIn, float fadeOut)
    {
        int nIn = Math.Min(Samples(fadeIn), samples.Length);
        for (int i = 0; i < nIn; i++) samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / nIn);
        int nOut = Math.Min(Samples(fadeOut), samples.Length);
        for (int i = 0; i < nOut; i++) samples[samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / nOut);
    }

    /// <summary>Removes any offset from zero, fades the ends (none for a loop) and scales to <see cref="TargetPeak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Finish(float[] samples, float fadeIn, float fadeOut)
    {
        double mean = 0;
        foreach (var s in samples) mean += s;
        mean /= Math.Max(1, samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
        if (fadeIn > 0 || fadeOut > 0) FadeEnds(samples, fadeIn, fadeOut);
        float peak = 0;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 1e-6f) return samples;
        float gain = TargetPeak / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Adds <paramref name="sound"/> into a loop buffer at <paramref name="start"/>, wrapping past the end to the beginning.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(float[] loop, ReadOnlySpan<float> sound, int start, float gain)
    {
        for (int i = 0; i < sound.Length; i++) loop[(start + i) % loop.Length] += sound[i] * gain;
    }
}
