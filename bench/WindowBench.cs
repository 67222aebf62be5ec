using System.Diagnostics;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Bench;

/// <summary>
/// The real window (needs DISPLAY): 300 lit meshes, some turning, a light, and a full canvas-like
/// overlay painted each frame (panels, framed buttons, pictures, 24 labels); frames as fast as they go.
/// Reports the steady state: frames per second, draw calls, triangles and bytes allocated per frame.
/// </summary>
public static class WindowBench
{
    sealed class Spin : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0, 45 * Time.DeltaTime, 0));
    }

    sealed class Overlay : Behaviour
    {
        static readonly string[] Labels = ["Play", "Stop", "Whistle", "Home", "Station 1", "Station 2", "Passengers: 4", "Luggage: 2"];
        readonly Texture icon = Texture.Solid(64, 64, new Color(0.9f, 0.5f, 0.1f));

        protected internal override void OnGUI()
        {
            var p = Runtime.Current.Painter;
            p.FillRect(new Rect(0, 0, Screen.Width, 60), new Color(0, 0, 0, 0.4f));
            p.PushClip(new Rect(0, 0, Screen.Width, 60));
            for (int i = 0; i < 8; i++) p.DrawTexture(icon, new Rect(0, 0, 64, 64), new Rect(10 + i * 70, 4, 52, 52), Color.White);
            p.PopClip();
            for (int i = 0; i < 16; i++)
            {
                var r = new Rect(20 + (i % 4) * 300, 100 + (i / 4) * 120, 260, 80);
                p.FillRect(r, new Color(1, 1, 1, 0.8f));
                p.DrawRectLines(r, 3, Color.Black);
                p.DrawText(Labels[i % Labels.Length], new Vector2(r.X + 16, r.Y + 20), 32, Color.Black);
            }
            for (int i = 0; i < 8; i++) p.DrawText("Little Loco – the train is coming!", new Vector2(20, 590 + i * 14), 12, Color.White);
        }
    }

    public static void Run()
    {
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("window: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }
        var settings = AppSettings.ForTests(1280, 720);
        using var runtime = new Runtime(settings, new ScriptedInput());
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = 0 });
        if (!host.Open())
        {
            Console.WriteLine("window: skipped (the window did not open)");
            return;
        }
        runtime.Scenes.Register(0, "bench", () =>
        {
            var cam = new GameObject("cam") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 18, -38);
            cam.Transform.Rotation = Rotation.Euler(25, 0, 0);
            cam.AddComponent<Camera>();
            new GameObject("sun").AddComponent<Light>().Transform.Rotation = Rotation.Euler(50, 30, 0);
            Mesh[] meshes = [Primitives.Box(), Primitives.Sphere(0.6f, 16, 10), Primitives.Cylinder(0.4f, 1.2f, 16), Primitives.Capsule(0.4f, 1.4f, 12, 8)];
            var materials = new[] { new Material(Color.Red), new Material(Color.Green), new Material(Color.Blue), new Material(Color.Yellow) };
            for (int i = 0; i < 300; i++)
            {
                var go = new GameObject("m" + i);
                go.Transform.Position = new Vector3((i % 20 - 10) * 2.2f, 0, (i / 20) * 2.2f);
                go.AddComponent<MeshRenderer>(r => { r.Mesh = meshes[i % 4]; r.Material = materials[(i / 4) % 4]; });
                if (i % 5 == 0) go.AddComponent<Spin>();
            }
            new GameObject("overlay").AddComponent<Overlay>();
        });
        runtime.Scenes.LoadNow(0);
        for (int i = 0; i < 120; i++) host.Frame();
        GC.Collect();
        const int frames = 300;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Frame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        var stats = runtime.GetSystem<RenderSystem>();
        Measure.Report("window.fps", frames / clock.Elapsed.TotalSeconds, "fps");
        Measure.Report("window.ms_per_frame", clock.Elapsed.TotalMilliseconds / frames, "ms");
        Measure.Report("window.draw_calls", stats.DrawCalls, "calls");
        Measure.Report("window.triangles", stats.Triangles, "triangles");
        Measure.Report("window.bytes_per_frame", (double)bytes / frames, "B");
    }
}
