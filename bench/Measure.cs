using System.Diagnostics;
using System.Globalization;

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
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double ms = sw.Elapsed.TotalMilliseconds / count;
        double per = (double)bytes / count;
        Report(name + ".ms_per_frame", ms, "ms");
        Report(name + ".bytes_per_frame", per, "B");
        return (ms, per);
    }
}
