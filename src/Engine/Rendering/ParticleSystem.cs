using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Emits camera-facing particles from its object's position along its forward direction, in a cone of
/// <see cref="ConeAngle"/> degrees. Simulated in scaled time (frozen at time scale 0) by the render
/// system, the same with or without a window; random spreads come from its own seeded sequence, so a
/// run is repeatable. The particle buffer is made once for <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    Particle[] particles = [];
    int count;
    float emitDebt;
    uint random = 0x9E3779B9u;
    bool playing;

    /// <summary>The world size (width and height) of a new particle.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>The size at the end of a particle's life; null keeps <see cref="StartSize"/>.</summary>
    public float? EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; null fades <see cref="StartColor"/> to transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>World units per second along the emission direction.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Half-angle in degrees of the cone particles leave in.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration added to every particle, world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seeds the spread; equal seeds give equal runs.</summary>
    public uint Seed
    {
        get => random;
        set => random = value == 0 ? 1u : value;
    }

    /// <summary>The picture of one particle; null for a soft round dot.</summary>
    public Texture? Texture { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles (read only; valid until the next step).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public float SizeAt(in Particle p) => EndSize is float end ? MathX.Lerp(p.StartSize, end, p.Progress) : p.StartSize;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor ?? StartColor.WithAlpha(0f), p.Progress);

    public void Play() => playing = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        count = 0;
        emitDebt = 0f;
    }

    public void Restart()
    {
        Clear();
        Play();
    }

    /// <summary>Emits <paramref name="n"/> particles now (up to the buffer's room).</summary>
    public void Emit(int n)
    {
        EnsureBuffer();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            var dir = Vector3.Transform(ConeDirection(), rotation);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed,
                Age = 0f,
                Lifetime = MathF.Max(1e-3f, StartLifetime),
                StartSize = StartSize,
            };
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> scaled seconds and emits new ones.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureBuffer();
        var gravity = Gravity * dt;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count]; // order does not matter; keep the buffer packed
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!playing || EmissionRate <= 0f) return;
        emitDebt += EmissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        if (due > 0) Emit(due);
    }

    void EnsureBuffer()
    {
        int max = Math.Max(1, MaxParticles);
        if (particles.Length == max) return;
        var bigger = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(particles, bigger, count);
        particles = bigger;
    }

    Vector3 ConeDirection()
    {
        float spread = MathF.Sin(MathX.Clamp(ConeAngle, 0f, 90f) * MathX.Deg2Rad);
        float angle = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(NextFloat()) * spread;
        var d = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 1f);
        return Vector3.Normalize(d);
    }

    float NextFloat()
    {
        // xorshift32: cheap, allocation-free and the same on every run.
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) / 16777216f;
    }

    protected internal override void Awake()
    {
        EnsureBuffer();
        if (PlayOnAwake) playing = true;
    }

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.ParticleSystems, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.ParticleSystems, this);

    internal override void OnClonedInternal()
    {
        particles = [];
        count = 0;
        emitDebt = 0f;
    }
}
