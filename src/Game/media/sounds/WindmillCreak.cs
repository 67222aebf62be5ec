/*
 * Runs a phase counter whose speed follows a rate curve; each time it passes 1, a pulse of random
 * strength excites three parallel band-pass filters, whose weighted sum is low-passed and swelled
 * into the buffer.
 */
using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A windmill's wooden creak: stick-slip ticks, first slow then quicker then slow again, ringing
/// through a few resonances of the timber.
/// </summary>
internal static class WindmillCreak
{
    public const float Length = 0.8f;

    /// <summary>
    /// Pairs of seconds and ticks per second; the last time, 0.8, matches Length, so change them
    /// together.
    /// </summary>
    static readonly float[] Rate = [0f, 28f, 0.35f, 62f, 0.8f, 34f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var s = Synth.Buffer(Length);
        var noise = new Noise(0x3111);
        var r1 = Biquad.BandPass(720, 9f);
        var r2 = Biquad.BandPass(1430, 11f);
        var r3 = Biquad.BandPass(2350, 7f);
        var soft = Biquad.LowPass(3200, 0.7f);
        var rate = new Glide(Rate);
        float tick = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            tick += rate.At(i) / Synth.Rate;
            float pulse = 0;
            if (tick >= 1)
            {
                // Keeping the remainder, not zeroing, stops rounding to whole samples from slowing
                // the average tick rate.
                tick -= 1;
                pulse = noise.Range(0.6f, 1f);
            }
            pulse += 0.02f * noise.Next();
            float ring = r1.Process(pulse) + 0.7f * r2.Process(pulse) + 0.35f * r3.Process(pulse);
            s[i] = soft.Process(ring) * Synth.Swell(t, 0.12f, 0.25f, Length);
        }
        return Synth.Finish(s, 0.005f, 0.02f);
    }
}
