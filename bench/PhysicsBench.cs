using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>
/// Physics: one fixed step with 40 bodies resting on a floor among 200 static colliders (as they come to rest,
/// asleep, and kept awake), the Jitter world step alone (what the library allocates), 1,000 ray casts a frame,
/// and whole frames of a wagon driven round a curve with its cargo volume and four pieces riding in it.
/// </summary>
public static class PhysicsBench
{
    public static void Run()
    {
        RunResting();
        RunRiding();
    }

    static void RunResting()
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

    /// <summary>Drives its object round a circle of radius 392 at 60 units per second, facing along it.</summary>
    sealed class CurveDriver : Behaviour
    {
        float angle;

        protected internal override void Update()
        {
            angle += 60f / 392f * Time.DeltaTime;
            Transform.Position = new Vector3(392f * MathF.Sin(angle), 1f, 392f * MathF.Cos(angle));
            Transform.Rotation = Rotation.Euler(0, angle * 180f / MathF.PI + 90f, 0);
        }
    }

    static void RunRiding()
    {
        using var h = new GameHarness(scenes => scenes.Register(0, "riding", () =>
        {
            var wagon = new GameObject("wagon");
            wagon.AddComponent<CurveDriver>();
            var w = wagon.Transform;
            AddBox("floor", new Vector3(0, 0.25f, 0), new Vector3(10, 0.5f, 20), w);
            AddBox("wallLeft", new Vector3(-5.25f, 2.5f, 0), new Vector3(0.5f, 4, 20), w);
            AddBox("wallRight", new Vector3(5.25f, 2.5f, 0), new Vector3(0.5f, 4, 20), w);
            AddBox("wallFront", new Vector3(0, 2.5f, 10.25f), new Vector3(11, 4, 0.5f), w);
            AddBox("wallBack", new Vector3(0, 2.5f, -10.25f), new Vector3(11, 4, 0.5f), w);
            AddBox("cargo", new Vector3(0, 13, 0), new Vector3(10, 24, 20), w).IsTrigger = true;
            for (int i = 0; i < 4; i++)
                AddBox("piece" + i, new Vector3(-3 + 2 * i, 1.6f, 2 * i - 3), new Vector3(1.5f, 1.5f, 1.5f), w).GameObject.AddComponent<Rigidbody>();
        }));
        h.Load(0);
        h.Runtime.MakeCurrent();
        h.StepSeconds(3f);
        Measure.Loop("physics.riding_frame", 2_000, 2_000, () => h.Runtime.Frame(1f / 60f));
    }

    static BoxCollider AddBox(string name, Vector3 localPosition, Vector3 size, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.AddComponent<BoxCollider>(c => c.Size = size);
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
