using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Feedback;

/// <summary>A little burst of golden stars that fly up and fall, shown where a success happened.</summary>
public sealed class Sparkles : Behaviour
{
    public const int PerBurst = 26;

    public ParticleSystem? Particles;

    /// <summary>How many bursts have gone off (the scene's record of successes shown).</summary>
    public int Bursts { get; private set; }

    public void Burst(Vector3 at)
    {
        Bursts++;
        if (Particles is null) return;
        Particles.Transform.Position = at;
        Particles.Emit(PerBurst);
    }
}
