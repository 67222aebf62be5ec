/*
 * Mixes four ever softer hits into one buffer, each a set of decaying Ring partials plus a short
 * burst of high-passed noise, then lets Synth.Finish level the result. One seeded Noise supplies
 * pitch, detuning, phase and tick in turn, so adding or reordering a draw changes everything after
 * it.
 */
using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A metal case landing: a few bounces, each ringing bright inharmonic partials that die away quickly,
/// with a tick of noise at each contact.
/// </summary>
internal static class MetalClatter
{
    public const float Length = 0.5f;

    static readonly float[] Ratios = [1f, 1.47f, 2.09f, 2.56f, 3.43f, 4.21f];
    /// <summary>
    /// Read by the same index as Ratios and Decays, so the three arrays must keep equal lengths.
    /// </summary>
    static readonly float[] Levels = [1f, 0.8f, 0.6f, 0.5f, 0.38f, 0.28f];
    static readonly float[] Decays = [0.11f, 0.085f, 0.065f, 0.05f, 0.038f, 0.03f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var s = Synth.Buffer(Length);
        var noise = new Noise(0x3E7A);
        ReadOnlySpan<float> hits = [0f, 0.085f, 0.16f, 0.225f];
        ReadOnlySpan<float> gains = [1f, 0.5f, 0.3f, 0.16f];
        int rise = Synth.Samples(0.0015f);
        for (int h = 0; h < hits.Length; h++)
        {
            int start = Synth.Samples(hits[h]);
            float basePitch = 880f * noise.Range(0.97f, 1.03f);
            for (int p = 0; p < Ratios.Length; p++)
            {
                var ring = new Ring(basePitch * Ratios[p] * noise.Range(0.99f, 1.01f), Decays[p], 0.35f * gains[h] * Levels[p], noise.Range(0, Synth.TwoPi));
                // After seven decay times a partial is below a thousandth of its level. The
                // slowest would need 0.77 s, so the buffer's end cuts it.
                int end = Math.Min(s.Length, start + Synth.Samples(7 * Decays[p]));
                // The random phase can start a ring away from zero; this 33-sample ramp hides the
                // step.
                for (int i = start; i < end; i++) s[i] += ring.Next() * Math.Min(1f, (i - start) / (float)rise);
            }
            var tick = Biquad.HighPass(3000, 0.7f);
            var tickEnv = new Decay(0.0005f, 0.004f);
            int tickEnd = Math.Min(s.Length, start + Synth.Samples(0.03f));
            for (int i = start; i < tickEnd; i++) s[i] += 0.5f * gains[h] * tick.Process(noise.Next()) * tickEnv.Next();
        }
        return Synth.Finish(s, 0.001f, 0.03f);
    }
}
