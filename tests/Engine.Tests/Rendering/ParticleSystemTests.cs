/*
 * Checks how a particle system emits, ages, moves and removes its particles over simulated time.
 * Make builds a harness with a fixed step of 0.1 s and one configured system, and the tests then
 * advance it with Step and read the particles back. Because the step is fixed, expected counts
 * follow from rate times time. Each test disposes the harness it was given.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static (GameHarness, ParticleSystem) Make(Action<ParticleSystem> setup)
    {
        var h = new GameHarness(null, null, 0.1f);
        h.Runtime.MakeCurrent();
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>(setup);
        return (h, ps);
    }

    [Fact]
    public void Emits_at_its_rate_particles_die_after_their_lifetime_and_the_cap_holds()
    {
        var (h, ps) = Make(p => { p.EmissionRate = 20; p.StartLifetime = 1f; p.MaxParticles = 1000; });
        using var _ = h;
        h.Step(5); // 0.5 s
        // 20 a second for 0.5 s makes 10.
        Assert.Equal(10, ps.ParticleCount);
        h.Step(15); // 2 s in: only the last second's particles live
        // 20 a second living 1 s makes 20, or 19 when the oldest has just reached its end.
        Assert.InRange(ps.ParticleCount, 19, 20);

        ps.MaxParticles = 7;
        h.Step(3);
        // In 0.3 s only about 6 of the 20 would die of age, so reaching 7 means that particles
        // over a lowered cap are removed early.
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_emission()
    {
        var (h, ps) = Make(p => { p.EmissionRate = 10; p.StartSpeed = 2f; });
        using var _ = h;
        h.Step(3);
        int n = ps.ParticleCount;
        var pos = ps.Particles[0].Position;
        Time.TimeScale = 0f;
        // At normal speed these ten steps would emit about ten more particles and move the first
        // one.
        h.Step(10);
        Assert.Equal(n, ps.ParticleCount);
        Assert.Equal(pos, ps.Particles[0].Position);
        Time.TimeScale = 1f;
        // One step at 10 a second is just enough for one new particle.
        h.Step(1);
        Assert.True(ps.ParticleCount > n);
    }

    [Fact]
    public void Stop_ends_emission_clear_empties_restart_plays_and_particles_move_forward()
    {
        var (h, ps) = Make(p => { p.EmissionRate = 10; p.StartLifetime = 10f; p.ConeAngle = 0; p.StartSpeed = 1f; });
        using var _ = h;
        ps.Transform.Rotation = Rotation.Euler(0, 90, 0); // forward is +x
        h.Step(10);
        Assert.True(ps.IsPlaying);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.X >= 0 && MathF.Abs(p.Position.Z) < 1e-4f));
        // A particle does not move in the step that emits it, so the first has moved in nine of
        // the ten steps.
        Assert.Equal(0.9f, ps.Particles.ToArray().Max(p => p.Position.X), 3); // the first one has flown 0.9 s at 1 unit/s
        ps.Stop();
        int n = ps.ParticleCount;
        h.Step(10);
        Assert.False(ps.IsPlaying);
        // Particles live 10 s here and only 2 s have passed, so those already out stay after Stop.
        Assert.Equal(n, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        ps.Restart();
        h.Step(2);
        Assert.Equal(2, ps.ParticleCount);
    }

    [Fact]
    public void Equal_seeds_give_equal_runs()
    {
        Vector3[] Run()
        {
            var (h, ps) = Make(p => { p.Seed = 42; p.EmissionRate = 30; });
            using var _ = h;
            // The positions are copied to an array before the harness is disposed, and the second
            // run starts in a new one, so the seed is what the runs have in common.
            h.Step(10);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Colour_fades_out_and_size_moves_to_its_end_value()
    {
        var (h, ps) = Make(p => { p.StartColor = Color.Red; p.StartSize = 2f; p.EndSize = 4f; });
        using var _ = h;
        // Age 1 of 2 is halfway: the size is 2 + (4 - 2) x 0.5 = 3 and alpha falls from 1 to 0.5,
        // while red stays at 1.
        var half = new Particle { Age = 1, Lifetime = 2, StartSize = 2 };
        Assert.Equal(3f, ps.SizeAt(half));
        Assert.Equal(0.5f, ps.ColorAt(half).A, 4);
        Assert.Equal(1f, ps.ColorAt(half).R);
    }
}
