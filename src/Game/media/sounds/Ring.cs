using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A sine that dies away: a phasor turned a little and shrunk a little every sample. Much cheaper
/// than a sine and an exponential per sample; with no decay it is a steady tone.
/// </summary>
internal struct Ring
{
    float re, im;
    readonly float cr, ci;

    /// <param name="decay">Seconds to fall to 1/e; infinity for a steady tone.</param>
    public Ring(float frequency, float decay, float amplitude, float phase = 0)
    {
        float w = Synth.TwoPi * frequency / Synth.Rate;
        float r = MathF.Exp(-1f / (decay * Synth.Rate));
        cr = r * MathF.Cos(w);
        ci = r * MathF.Sin(w);
        re = amplitude * MathF.Cos(phase);
        im = amplitude * MathF.Sin(phase);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float next = re * cr - im * ci;
        im = re * ci + im * cr;
        re = next;
        return im;
    }
}
