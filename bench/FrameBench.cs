/*
 * Gives the cost of the engine's own frame work by keeping the behaviours tiny. Spinner and Mover
 * change each object's transform on every Update, while Counter adds late and fixed callbacks. Run
 * fills the scene and times it at a fixed 1/60 s step.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>The bare runtime: 500 objects with 3 behaviours each, 10,000 headless frames.</summary>
public static class FrameBench
{
    sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0, 90 * Time.DeltaTime, 0));
    }

    sealed class Mover : Behaviour
    {
        float phase;
        protected internal override void Update()
        {
            // Seconds serve as radians, so the object circles at radius 1 in about 6.28 s, or 377
            // frames.
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), 0, MathF.Cos(phase));
        }
    }

    sealed class Counter : Behaviour
    {
        public int Frames;
        protected internal override void LateUpdate() => Frames++;
        /// <summary>
        /// Adds nothing, so Frames counts late updates only, yet the engine still has a fixed
        /// callback to run.
        /// </summary>
        protected internal override void FixedUpdate() => Frames += 0;
    }

    public static void Run()
    {
        using var h = new GameHarness(scenes => scenes.Register(0, "bench", () =>
        {
            for (int i = 0; i < 500; i++)
            {
                var go = new GameObject("o" + i);
                go.AddComponent<Spinner>();
                go.AddComponent<Mover>();
                go.AddComponent<Counter>();
            }
        }));
        h.Load(0);
        h.Runtime.MakeCurrent();
        Measure.Loop("frame.headless", 500, 10_000, () => h.Runtime.Frame(1f / 60f));
    }
}
