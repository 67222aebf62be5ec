using System.Diagnostics;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Bench;

/// <summary>
/// Start-up in the real window: the time from starting the game's process to its first drawn title
/// frame, against a bare Raylib-cs window that draws one frame, both run as child processes under the
/// same display in the same run; and the change from the title to the driving scene.
/// </summary>
public static class StartupBench
{
    const string BareChild = "LL_BENCH_BARE_WINDOW";
    public const string FirstFrameMarker = "first-frame-drawn";
    const int Runs = 5;

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable(BareChild) == "1")
        {
            BareWindow.DrawOneFrame(1280, 720, () => Console.WriteLine(FirstFrameMarker));
            return;
        }
        using var display = VirtualDisplay.Ensure();
        if (display.Name is null)
        {
            Console.Error.WriteLine("startup: no display and no Xvfb; skipped.");
            return;
        }
        var data = Directory.CreateTempSubdirectory("littleloco-bench-");
        try
        {
            string game = Sibling("LittleLoco");
            string bench = Environment.ProcessPath ?? Sibling("LittleLoco.Bench");
            var bare = new List<double>();
            var title = new List<double>();
            // One unmeasured run of each warms the file cache; then they take turns.
            for (int i = 0; i <= Runs; i++)
            {
                double b = TimeToMarker(bench, ["startup"], display.Name, bareChild: true);
                double t = TimeToMarker(game, ["--report-first-frame", "--language", "English", "--data-dir", data.FullName], display.Name, bareChild: false);
                if (i == 0) continue;
                bare.Add(b);
                title.Add(t);
            }
            double bareMs = Median(bare), titleMs = Median(title);
            Measure.Report("startup.bare_window_ms", bareMs, "ms");
            Measure.Report("startup.title_first_frame_ms", titleMs, "ms");
            Measure.Report("startup.ratio", titleMs / bareMs, "x");
        }
        finally
        {
            data.Delete(true);
        }
    }

    static string Sibling(string name) => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>Milliseconds from starting the process to its marker line; the process is then left to close by itself.</summary>
    static double TimeToMarker(string program, string[] args, string display, bool bareChild)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        if (bareChild) start.Environment[BareChild] = "1";
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + program);
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double at = double.NaN;
        for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
        {
            if (!line.Contains(FirstFrameMarker, StringComparison.Ordinal)) continue;
            at = clock.Elapsed.TotalMilliseconds;
            break;
        }
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill(true);
        if (double.IsNaN(at)) throw new InvalidOperationException($"{Path.GetFileName(program)} never reported its first frame.");
        return at;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2.0;
    }
}
