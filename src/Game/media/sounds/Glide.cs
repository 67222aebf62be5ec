using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A control value that follows a key curve (see <see cref="Synth.Curve"/>), worked out once every
/// <see cref="Block"/> samples and ramped straight in between: smooth to the ear, cheap to make.
/// </summary>
internal struct Glide
{
    public const int Block = 32;

    readonly float[] keys;
    readonly float scale;
    float value;
    float step;

    public Glide(float[] keys, float scale = 1)
    {
        this.keys = keys;
        this.scale = scale;
    }

    /// <summary>The value at sample <paramref name="i"/>; call it for every sample in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(int i)
    {
        if (i % Block == 0)
        {
            value = scale * Synth.Curve(keys, i / Synth.Rate);
            step = (scale * Synth.Curve(keys, (i + Block) / Synth.Rate) - value) / Block;
        }
        else value += step;
        return value;
    }
}
