using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// The engine loop: four exhaust puffs of steam (noise swept down through a band-pass, a soft thump
/// under each) over a low rumble, with the beats a little uneven like a real engine's. Every part is
/// written around the loop, so its end runs on into its start without a seam.
/// </summary>
internal static class EngineChuff
{
    public const float Length = 1.6f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var loop = Synth.Buffer(Length);
        var noise = new Noise(0xC4F5);
        AddRumble(loop, ref noise);
        var puff = new float[Synth.Samples(0.5f)];
        ReadOnlySpan<float> starts = [0f, 0.41f, 0.80f, 1.19f];
        ReadOnlySpan<float> accents = [1f, 0.72f, 0.86f, 0.66f];
        for (int i = 0; i < starts.Length; i++)
        {
            Puff(puff, ref noise, 1f - 0.04f * i);
            Synth.AddWrapped(loop, puff, Synth.Samples(starts[i]), accents[i]);
        }
        return Synth.Finish(loop, 0, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Puff(float[] puff, ref Noise noise, float tone)
    {
        var band = default(Biquad);
        var body = Biquad.LowPass(420, 0.7f);
        var hissFast = new Decay(0.006f, 0.055f);
        var hissSlow = new Decay(0.006f, 0.16f);
        var breath = new Decay(0.01f, 0.09f);
        var thump = new Ring(78, 0.035f, 0.35f);
        int thumpRise = Synth.Samples(0.004f);
        for (int i = 0; i < puff.Length; i++)
        {
            if (i % 16 == 0) band.SetBandPass(tone * (450 + 900 * MathF.Exp(-i / Synth.Rate / 0.06f)), 0.9f);
            float n = noise.Next();
            float hiss = band.Process(n) * (0.75f * hissFast.Next() + 0.25f * hissSlow.Next());
            float air = body.Process(n) * 0.6f * breath.Next();
            float knock = thump.Next() * Math.Min(1f, i / (float)thumpRise);
            puff[i] = hiss + air + knock;
        }
    }

    /// <summary>A quiet low rumble. The filter first runs over the loop's tail, so it enters the start in the state it leaves the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddRumble(float[] loop, ref Noise noise)
    {
        var raw = new float[loop.Length];
        for (int i = 0; i < raw.Length; i++) raw[i] = noise.Next();
        var low = Biquad.LowPass(160, 0.7f);
        for (int i = raw.Length - Synth.Samples(0.2f); i < raw.Length; i++) low.Process(raw[i]);
        for (int i = 0; i < raw.Length; i++) loop[i] += 0.5f * low.Process(raw[i]);
    }
}
