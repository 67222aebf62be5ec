using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>A struck envelope: a straight rise over a few samples, then an exponential fall, one multiply a sample.</summary>
internal struct Decay
{
    readonly int attack;
    readonly float factor;
    int n;
    float level;

    /// <param name="decay">Seconds to fall to 1/e after the attack.</param>
    public Decay(float attackSeconds, float decay)
    {
        attack = Math.Max(1, Synth.Samples(attackSeconds));
        factor = MathF.Exp(-1f / (decay * Synth.Rate));
        level = 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (n < attack) return ++n / (float)attack;
        float v = level;
        level *= factor;
        return v;
    }
}
