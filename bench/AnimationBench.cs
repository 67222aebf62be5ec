/*
 * Times headless frames over a scene of 150 looping clip players and 50 controller-driven objects.
 * Run builds the clips and the controller first, because the scene callback shares them among the
 * objects. Receiver sits on both kinds, and its method names match the clip event names. On the
 * windmills, its Update raises the flag that starts a turn and Stopanim lowers it, which keeps the
 * controller switching states.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>200 animated objects (150 clips with keys and events on themselves and a child, 50 controllers
/// switching states on parameters), 10,000 headless frames.</summary>
public static class AnimationBench
{
    sealed class Receiver : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Null on the trains, which get an Animation but no Animator, so their Update stops at the
        /// null test.
        /// </summary>
        Animator? animator;
        protected internal override void Start() => animator = GetComponent<Animator>();
        void Slow1() => Calls++;
        void passstop1() => Calls++;
        void Stopanim()
        {
            Calls++;
            animator?.SetBool("rotatewindmill", false);
        }
        protected internal override void Update()
        {
            // At the 1/60 s step, 90 frames put 1.5 s between starts.
            if (animator is not null && Time.FrameCount % 90 == 0) animator.SetBool("rotatewindmill", true);
        }
        protected internal override void OnAnimatorMove() => Calls++;
    }

    public static void Run()
    {
        // The first and last position keys match and 1080 degrees is three whole turns, so the
        // loop restarts without a jump.
        var track = new AnimationClip("Default Take", WrapMode.Loop)
            .Position("", 0f, Vector3.Zero).Position("", 1f, new Vector3(10, 0, 0)).Position("", 2f, new Vector3(10, 0, 10)).Position("", 3f, Vector3.Zero)
            .RotationEuler("wheel", 0f, Vector3.Zero).RotationEuler("wheel", 3f, new Vector3(1080, 0, 0))
            .Scale("wheel", 0f, Vector3.One).Scale("wheel", 1.5f, new Vector3(1.2f, 1.2f, 1.2f)).Scale("wheel", 3f, Vector3.One)
            .AddEvent(0.5f, "Slow1").AddEvent(1.5f, "passstop1").AddEvent(2.5f, "Slow1");
        // The middle key matters: as rotations, 0 and 359 degrees lie 1 degree apart, so blending
        // them directly could take the short way.
        var turn = new AnimationClip("turn") { Length = 1f }
            .Rotation("", 0f, Quaternion.Identity).Rotation("", 0.5f, Rotation.Euler(0, 0, 180)).Rotation("", 1f, Rotation.Euler(0, 0, 359))
            .AddEvent(1f, "Stopanim");
        var windmill = new AnimatorController("windmill");
        windmill.AddState("idle", new AnimationClip("still", WrapMode.Loop) { Length = 1f }.Position("", 0f, Vector3.Zero));
        windmill.AddState("turning", turn, 1.5f);
        windmill.AddTransition("idle", "turning").IfTrue("rotatewindmill");
        windmill.AddTransition("turning", "idle").IfFalse("rotatewindmill");

        using var h = new GameHarness(scenes => scenes.Register(0, "bench", () =>
        {
            for (int i = 0; i < 150; i++)
            {
                var go = new GameObject("train" + i);
                _ = new GameObject("wheel", go.Transform);
                go.AddComponent<Receiver>();
                var anim = go.AddComponent<Animation>();
                anim.Clip = track;
                // Speeds run 0.5, 1, 1.5, 2 and repeat, which spreads the trains over the clip.
                anim[track.Name].Speed = 0.5f + (i % 4) * 0.5f;
            }
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject("windmill" + i);
                go.AddComponent<Receiver>();
                go.AddComponent<Animator>().Controller = windmill;
            }
        }));
        h.Load(0);
        h.Runtime.MakeCurrent();
        Measure.Loop("animation.headless", 500, 10_000, () => h.Runtime.Frame(1f / 60f));
    }
}
