/*
 * Adds three ever quieter hits into one buffer, each made of decaying modes plus a filtered noise
 * burst, so a later hit sounds over the tails of earlier ones.
 */
using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A wooden box landing: dull knocks of low-passed noise over a few low, quickly damped body modes,
/// bouncing twice.
/// </summary>
internal static class WoodenClatter
{
    public const float Length = 0.36f;

    /// <summary>
    /// Modes, Levels and Decays are read by the same index, so they must stay equally long.
    /// </summary>
    static readonly float[] Modes = [190f, 410f, 660f];
    static readonly float[] Levels = [1f, 0.6f, 0.35f];
    static readonly float[] Decays = [0.045f, 0.028f, 0.018f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var s = Synth.Buffer(Length);
        var noise = new Noise(0x00D);
        ReadOnlySpan<float> hits = [0f, 0.075f, 0.125f];
        ReadOnlySpan<float> gains = [1f, 0.45f, 0.2f];
        int rise = Synth.Samples(0.001f);
        for (int h = 0; h < hits.Length; h++)
        {
            int start = Synth.Samples(hits[h]);
            // One draw per hit shifts its modes together, keeping their ratios.
            float detune = noise.Range(0.96f, 1.04f);
            for (int m = 0; m < Modes.Length; m++)
            {
                var ring = new Ring(Modes[m] * detune, Decays[m], 0.5f * gains[h] * Levels[m]);
                // The third hit's lowest mode would end at 0.125 + 7 * 0.045 = 0.44 s, past the
                // 0.36 s buffer, hence the cap.
                int end = Math.Min(s.Length, start + Synth.Samples(7 * Decays[m]));
                for (int i = start; i < end; i++) s[i] += ring.Next() * Math.Min(1f, (i - start) / (float)rise);
            }
            // A new filter and envelope per hit restart the knock.
            var thud = Biquad.LowPass(900, 0.8f);
            var knock = new Decay(0.001f, 0.012f);
            int knockEnd = Math.Min(s.Length, start + Synth.Samples(0.09f));
            for (int i = start; i < knockEnd; i++) s[i] += gains[h] * thud.Process(noise.Next()) * knock.Next();
        }
        return Synth.Finish(s, 0.001f, 0.03f);
    }
}
