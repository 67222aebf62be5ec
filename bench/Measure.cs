using System.Diagnostics;
using System.Globalization;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Bench;

/// <summary>Times a loop and counts what it allocates on this thread.</summary>
public static class Measure
{
    public static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    /// <summary>Runs <paramref name="warmup"/> then <paramref name="count"/> iterations; reports ms and bytes per iteration.</summary>
    public static (double MsPer, double BytesPer) Loop(string name, int warmup, int count, Action step)
    {
        for (int i = 0; i < warmup; i++) step();
        GC.Collect();
        var sw = new Stopwatch(); // made before counting: the figure is the steps' own
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < count; i++) step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double ms = sw.Elapsed.TotalMilliseconds / count;
        double per = (double)bytes / count;
        Report(name + ".ms_per_frame", ms, "ms");
        Report(name + ".bytes_per_frame", per, "B");
        return (ms, per);
    }

    /// <summary>Mean, median and 99th percentile of <paramref name="ms"/>.</summary>
    public static (double Mean, double P50, double P99) Spread(IReadOnlyList<double> ms)
    {
        var sorted = ms.Order().ToArray();
        double Percentile(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return (sorted.Average(), Percentile(0.5), Percentile(0.99));
    }

    /// <summary>Draws <paramref name="frames"/> window frames after a warm-up and reports NAME.fps, .ms_per_frame,
    /// .draw_calls, .triangles (of the last frame) and .bytes_per_frame.</summary>
    public static void WindowFrames(string name, RaylibHost host, Runtime runtime, int warmup = 120, int frames = 300)
    {
        for (int i = 0; i < warmup; i++) host.Frame();
        GC.Collect();
        var clock = new Stopwatch(); // made before counting: the figure is the frames' own
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (int i = 0; i < frames; i++) host.Frame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        var stats = runtime.GetSystem<RenderSystem>();
        Report(name + ".fps", frames / clock.Elapsed.TotalSeconds, "fps");
        Report(name + ".ms_per_frame", clock.Elapsed.TotalMilliseconds / frames, "ms");
        Report(name + ".draw_calls", stats.DrawCalls, "calls");
        Report(name + ".triangles", stats.Triangles, "triangles");
        Report(name + ".bytes_per_frame", (double)bytes / frames, "B");
    }
}
