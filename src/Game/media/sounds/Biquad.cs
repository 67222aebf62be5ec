/*
 * Filters one sample at a time from five coefficients and the last two inputs and outputs. Each
 * tuning method gets its angle and bandwidth term from Prewarp and hands raw coefficients to Set,
 * leaving the history alone. A default value has zero coefficients and gives silence until tuned.
 * The history lives in the struct, so a copy carries on separately from its source.
 */
using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A second-order filter (the usual audio-cookbook low-pass, high-pass and band-pass shapes).
/// Retuning keeps its state, so a sweep stays smooth.
/// </summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad LowPass(float frequency, float q) { var f = default(Biquad); f.SetLowPass(frequency, q); return f; }
    public static Biquad HighPass(float frequency, float q) { var f = default(Biquad); f.SetHighPass(frequency, q); return f; }
    public static Biquad BandPass(float frequency, float q) { var f = default(Biquad); f.SetBandPass(frequency, q); return f; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetLowPass(float frequency, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetHighPass(float frequency, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Peak gain 1 at the centre frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetBandPass(float frequency, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        // The a terms feed back earlier outputs, so the sound rings on after the input stops.
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values move first; the other order would lose the previous sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static (float Cos, float Alpha) Prewarp(float frequency, float q)
    {
        // Kept within 10 and 9922.5 Hz, so the sine stays above zero and the filter's ringing dies
        // away; at half the sample rate it would not.
        float w = 2 * MathF.PI * Math.Clamp(frequency, 10f, GameSounds.SampleRate * 0.45f) / GameSounds.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * MathF.Max(q, 0.1f)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 lets Process skip that factor.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
