using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Media;

/// <summary>
/// A cheerful "hooray!" or "yay!" made by formant synthesis: a glottal buzz (a soft sawtooth) through
/// three vowel resonances that glide from sound to sound, with a rising, happy pitch. Speakers differ by
/// their base pitch and by how far their resonances sit up (shorter vocal tracts sound higher).
/// </summary>
internal static class CheerVoice
{
    /// <summary>A voice: base pitch in Hz, resonance scale, the word and a seed for its small wavers.</summary>
    public readonly record struct Speaker(float BasePitch, float FormantScale, bool Hooray, uint Seed);

    public static readonly Speaker Man = new(118f, 1.00f, Hooray: true, 0xA11);
    public static readonly Speaker Woman = new(205f, 1.17f, Hooray: true, 0xB22);
    public static readonly Speaker Boy = new(255f, 1.27f, Hooray: false, 0xC33);
    public static readonly Speaker Girl = new(300f, 1.35f, Hooray: false, 0xD44);

    // Keys are (seconds, value) pairs. Formants in Hz for an adult man; pitch relative to the base.
    const float HoorayLength = 0.86f;
    static readonly float[] HoorayF1 = [0.00f, 300, 0.20f, 320, 0.30f, 430, 0.42f, 560, 0.62f, 520, 0.82f, 380];
    static readonly float[] HoorayF2 = [0.00f, 850, 0.20f, 900, 0.30f, 1250, 0.42f, 1850, 0.62f, 1900, 0.82f, 2150];
    static readonly float[] HoorayF3 = [0.00f, 2250, 0.22f, 2200, 0.30f, 1700, 0.42f, 2450, 0.82f, 2700];
    static readonly float[] HoorayPitch = [0.00f, 1.00f, 0.20f, 1.06f, 0.34f, 1.30f, 0.50f, 1.45f, 0.86f, 1.22f];
    static readonly float[] HoorayLoud = [0.00f, 0.0f, 0.05f, 0.65f, 0.22f, 0.70f, 0.30f, 0.50f, 0.40f, 1.0f, 0.62f, 0.9f, 0.86f, 0.0f];
    static readonly float[] HoorayBreath = [0.00f, 1.0f, 0.06f, 0.8f, 0.10f, 0.08f];

    const float YayLength = 0.70f;
    static readonly float[] YayF1 = [0.00f, 280, 0.09f, 420, 0.18f, 620, 0.44f, 580, 0.66f, 360];
    static readonly float[] YayF2 = [0.00f, 2250, 0.09f, 2050, 0.18f, 1850, 0.44f, 1900, 0.66f, 2200];
    static readonly float[] YayF3 = [0.00f, 2950, 0.18f, 2550, 0.66f, 2800];
    static readonly float[] YayPitch = [0.00f, 1.00f, 0.14f, 1.30f, 0.42f, 1.42f, 0.70f, 1.15f];
    static readonly float[] YayLoud = [0.00f, 0.0f, 0.04f, 0.55f, 0.16f, 1.0f, 0.50f, 0.9f, 0.70f, 0.0f];
    static readonly float[] YayBreath = [0.00f, 0.2f, 0.06f, 0.05f];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Make(Speaker who)
    {
        var length = who.Hooray ? HoorayLength : YayLength;
        var (f1Keys, f2Keys, f3Keys) = who.Hooray ? (HoorayF1, HoorayF2, HoorayF3) : (YayF1, YayF2, YayF3);
        var pitchKeys = who.Hooray ? HoorayPitch : YayPitch;
        var loudKeys = who.Hooray ? HoorayLoud : YayLoud;
        var breathKeys = who.Hooray ? HoorayBreath : YayBreath;

        var s = Synth.Buffer(length);
        var noise = new Noise(who.Seed);
        var (f1, f2, f3) = (default(Biquad), default(Biquad), default(Biquad));
        var tilt = Biquad.LowPass(who.BasePitch * 12, 0.6f);
        var pitch = new Glide(pitchKeys, who.BasePitch);
        var loud = new Glide(loudKeys);
        var breathiness = new Glide(breathKeys);
        float phase = 0, wobble = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            if (i % Glide.Block == 0)
            {
                float k = who.FormantScale;
                f1.SetBandPass(Synth.Curve(f1Keys, t) * k, 5f);
                f2.SetBandPass(Synth.Curve(f2Keys, t) * k, 9f);
                f3.SetBandPass(Synth.Curve(f3Keys, t) * k, 12f);
                wobble = 0.97f * wobble + 0.03f * noise.Next(); // slow pitch jitter
            }
            float vibrato = 1 + 0.012f * MathF.Sin(Synth.TwoPi * 6f * t) + 0.01f * wobble;
            float dt = pitch.At(i) * vibrato / Synth.Rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            float buzz = tilt.Process(Saw(phase, dt));
            float b = breathiness.At(i);
            float source = buzz * (1 - b) + 0.6f * b * noise.Next();
            float voice = f1.Process(source) + 0.7f * f2.Process(source) + 0.35f * f3.Process(source);
            s[i] = voice * loud.At(i);
        }
        return Synth.Finish(s, 0.01f, 0.02f);
    }

    /// <summary>A band-limited sawtooth (polyBLEP), so high voices do not alias.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Saw(float phase, float dt)
    {
        float v = 2 * phase - 1;
        if (phase < dt)
        {
            float x = phase / dt;
            v -= x + x - x * x - 1;
        }
        else if (phase > 1 - dt)
        {
            float x = (phase - 1) / dt;
            v -= x * x + x + x + 1;
        }
        return v;
    }
}
