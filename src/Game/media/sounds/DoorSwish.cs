using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>A carriage door sliding: a breath of air whose colour sweeps up and back down as the door moves.</summary>
internal static class DoorSwish
{
    public const float Length = 0.5f;

    static readonly float[] Sweep = [0f, 420f, 0.22f, 2100f, 0.5f, 750f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make()
    {
        var s = Synth.Buffer(Length);
        var noise = new Noise(0xD00B);
        var band = default(Biquad);
        var soft = Biquad.LowPass(4500, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            if ((i & 15) == 0) band.SetBandPass(Synth.Curve(Sweep, t), 1.6f);
            float env = Synth.Swell(t, 0.18f, 0.3f, Length);
            s[i] = soft.Process(band.Process(noise.Next())) * env;
        }
        return Synth.Finish(s, 0.005f, 0.02f);
    }
}
