using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A steam whistle: a fundamental with two softer harmonics and a breath of steam noise; the pitch
/// rises as the steam builds, wavers gently, and sags a little as the valve closes.
/// </summary>
internal static class SteamWhistle
{
    public const float Length = 1.5f;
    const float Pitch = 587f; // D5

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var s = Synth.Buffer(Length);
        var noise = new Noise(0x5EA3);
        var breath = Biquad.BandPass(Pitch, 6f);
        var breath2 = Biquad.BandPass(Pitch * 2, 8f);
        float phase = 0, step = 0, stepInc = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (i % Glide.Block == 0)
            {
                step = PhaseStep(i / Synth.Rate);
                stepInc = (PhaseStep((i + Glide.Block) / Synth.Rate) - step) / Glide.Block;
            }
            else step += stepInc;
            phase += step;
            if (phase > Synth.TwoPi) phase -= Synth.TwoPi;
            var (sin, cos) = MathF.SinCos(phase);
            float tone = sin + 0.32f * (2 * sin * cos) + 0.12f * sin * (3 - 4 * sin * sin);
            float n = noise.Next();
            float steam = 2.2f * breath.Process(n) + 1.2f * breath2.Process(n);
            s[i] = (tone + 0.5f * steam) * Synth.Swell(i / Synth.Rate, 0.08f, 0.3f, Length);
        }
        return Synth.Finish(s, 0.005f, 0.01f);
    }

    static float PhaseStep(float t)
    {
        float rise = 1 - 0.035f * MathF.Exp(-t / 0.07f);
        float vibrato = 1 + 0.006f * Synth.Smooth((t - 0.15f) / 0.3f) * MathF.Sin(Synth.TwoPi * 5.5f * t);
        float sag = 1 - 0.02f * Synth.Smooth((t - (Length - 0.35f)) / 0.35f);
        return Synth.TwoPi * Pitch * rise * vibrato * sag / Synth.Rate;
    }
}
