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
/// every frame) after a first lap, the largest allocation of one frame during a further lap, and, when a
/// display is there, the window figures of <see cref="DrivingWindowBench"/>.
/// </summary>
public static class DrivingBench
{
    public static void Run()
    {
        Headless();
        DrivingWindowBench.Run();
    }

    public static Vector2 DialPoint(Camera levercam, float degrees)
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
        LargestBurst(h, lap);
        h.Press(DialPoint(levercam, 30f));
        Measure.Loop("driving.headless.dial_held", 300, 2000, () => h.Step());
        h.Release();
    }

    /// <summary>The most one frame allocates during a whole lap (stations, passengers, luggage, camera easing).</summary>
    static void LargestBurst(GameHarness h, int lap)
    {
        long largest = 0;
        int at = 0;
        for (int i = 0; i < lap; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > largest) (largest, at) = (bytes, i);
        }
        Measure.Report("driving.headless.lap.largest_burst_bytes", largest, "B");
        Measure.Report("driving.headless.lap.largest_burst_at_s", largest == 0 ? 0 : at * h.FrameTime, "s");
    }
}
