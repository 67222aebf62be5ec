using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>
/// Physics: one fixed step with 40 bodies resting on a floor among 200 static colliders (as they come to rest,
/// asleep, and kept awake), the Jitter world step alone (what the library allocates), and 1,000 ray casts a frame.
/// </summary>
public static class PhysicsBench
{
    public static void Run()
    {
        using var h = new GameHarness(scenes => scenes.Register(0, "physics", Build));
        h.Load(0);
        h.Runtime.MakeCurrent();
        h.StepSeconds(6f); // let the bodies settle
        // Warm-ups are long enough for the JIT to finish optimising (it waits before recompiling hot code).
        var system = h.Runtime.GetSystem<PhysicsSystem>();
        float dt = h.Runtime.Clock.FixedDeltaTime;

        Measure.Loop("physics.step", 8_000, 4_000, () => system.PhysicsStep(dt));
        Measure.Loop("physics.jitter_step", 8_000, 4_000, () => system.JitterWorld.Step(dt, multiThread: false));
        system.JitterWorld.AllowDeactivation = false;
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody>()) rb.WakeUp();
        Measure.Loop("physics.step_awake", 2_000, 2_000, () => system.PhysicsStep(dt));
        Measure.Loop("physics.jitter_step_awake", 2_000, 2_000, () => system.JitterWorld.Step(dt, multiThread: false));
        system.JitterWorld.AllowDeactivation = true;

        var rays = new Ray[1000];
        var rng = new Random(7);
        for (int i = 0; i < rays.Length; i++)
        {
            var from = new Vector3(rng.NextSingle() * 100f - 50f, 30f, rng.NextSingle() * 100f - 80f);
            var to = new Vector3(rng.NextSingle() * 80f - 40f, 0f, rng.NextSingle() * 80f - 40f);
            rays[i] = new Ray(from, to - from);
        }
        Measure.Loop("physics.raycast1000", 400, 500, () =>
        {
            for (int i = 0; i < rays.Length; i++) Physics.Raycast(rays[i], out _, 200f);
        });
    }

    static void Build()
    {
        // 200 static colliders: a 10 x 10 floor of tiles and 100 posts among them.
        for (int x = 0; x < 10; x++)
        for (int z = 0; z < 10; z++)
        {
            var tile = new GameObject($"tile{x}_{z}");
            tile.Transform.Position = new Vector3(x * 8f - 36f, -0.5f, z * 8f - 36f);
            tile.AddComponent<BoxCollider>(c => c.Size = new Vector3(8f, 1f, 8f));
            var post = new GameObject($"post{x}_{z}");
            post.Transform.Position = new Vector3(x * 8f - 39f, 2f, z * 8f - 39f);
            post.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 4f; });
        }
        // 40 crates dropped between the posts.
        for (int i = 0; i < 40; i++)
        {
            var crate = new GameObject("crate" + i);
            crate.Transform.Position = new Vector3((i % 8) * 8f - 32f, 1f + i / 8 * 0.01f, (i / 8) * 8f - 20f);
            crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 1.5f, 1.5f));
            crate.AddComponent<Rigidbody>();
        }
    }
}
