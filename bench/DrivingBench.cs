using System.Diagnostics;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Bench;

/// <summary>
/// The driving scene, running at the medium pace after a drag on the dial: headless (frame cost and bytes
/// allocated per frame while cruising, and while a finger is held on the dial, which changes the pace
/// every frame) after a first lap, and, when a display is there, in the real window (frames per second, draw calls and
/// triangles per frame).
/// </summary>
public static class DrivingBench
{
    public static void Run()
    {
        Headless();
        Window();
    }

    static Vector2 DialPoint(Camera levercam, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var p = levercam.WorldToScreenPoint(DrivingDial.Pivot + new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * 170f);
        return new Vector2(p.X, p.Y);
    }

    static void Headless()
    {
        using var h = new GameHarness(GameScenes.Register, AppSettings.ForTests(1280, 720));
        var load = Stopwatch.StartNew();
        h.Load(GameScenes.DrivingIndex);
        Measure.Report("driving.headless.load_ms", load.Elapsed.TotalMilliseconds, "ms");
        var levercam = h.Find(DrivingTrain.TrainName).GetComponent<speed>()!.levercam!;
        h.Drag(DialPoint(levercam, 88f), DialPoint(levercam, 30f), 8);
        // A lap first: each station call's first run fills the engine's call caches once.
        int lap = (int)(TrackClip.Length / h.FrameTime) + 60;
        Measure.Loop("driving.headless", lap, 3000, () => h.Step());
        h.Press(DialPoint(levercam, 30f));
        Measure.Loop("driving.headless.dial_held", 300, 2000, () => h.Step());
        h.Release();
    }

    static void Window()
    {
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("driving.window: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }
        var input = new ScriptedInput();
        using var runtime = new Runtime(AppSettings.ForTests(1280, 720), input);
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = 0 });
        if (!host.Open())
        {
            Console.WriteLine("driving.window: skipped (the window did not open)");
            return;
        }
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        host.Frame();
        var levercam = runtime.Objects.First(o => o.Name == DrivingTrain.TrainName).GetComponent<speed>()!.levercam!;
        input.Press(DialPoint(levercam, 88f));
        host.Frame();
        for (int i = 1; i <= 8; i++)
        {
            input.MoveTo(Vector2.Lerp(DialPoint(levercam, 88f), DialPoint(levercam, 30f), i / 8f));
            host.Frame();
        }
        input.Release();
        Measure.WindowFrames("driving.window", host, runtime);
    }
}
