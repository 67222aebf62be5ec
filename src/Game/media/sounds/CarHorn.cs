using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>A small car's friendly "beep beep": two short notes a major third apart sounding together, rounded off.</summary>
internal static class CarHorn
{
    public const float Length = 0.44f;
    const float Beep = 0.14f;
    const float Gap = 0.08f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var s = Synth.Buffer(Length);
        var soft = Biquad.LowPass(2400, 0.7f);
        Span<Ring> reeds = stackalloc Ring[8];
        ReadOnlySpan<float> notes = [440f, 554.4f]; // A and the C sharp above: a bright major third
        ReadOnlySpan<float> harmonics = [1f, 3f, 5f, 7f];
        ReadOnlySpan<float> levels = [1f, 1 / 3f, 1 / 6f, 1 / 12f]; // odd harmonics falling fast: a soft, reedy square
        for (int n = 0; n < notes.Length; n++)
            for (int k = 0; k < harmonics.Length; k++)
                reeds[n * harmonics.Length + k] = new Ring(notes[n] * harmonics[k], float.PositiveInfinity, levels[k]);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float local = t < Beep + Gap ? t : t - Beep - Gap;
            float tone = 0;
            for (int r = 0; r < reeds.Length; r++) tone += reeds[r].Next();
            s[i] = soft.Process(Synth.Swell(local, 0.008f, 0.03f, Beep) * tone);
        }
        return Synth.Finish(s, 0.002f, 0.03f);
    }
}
