using System.Diagnostics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Bench;

/// <summary>
/// Start-up in the real window (needs DISPLAY): the time from starting the game's process to its first
/// drawn title frame, against a bare Raylib-cs window that draws one frame, both run as child processes
/// in turns in the same run; then the change from the title to the driving scene, from the press of
/// play to the first drawn driving frame, in the window and headless.
/// </summary>
public static class StartupBench
{
    const string BareChild = "LL_BENCH_BARE_WINDOW";
    const string FirstFrameMarker = App.Program.FirstFrameMarker;
    const int Runs = 5;

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable(BareChild) == "1")
        {
            BareWindow.DrawOneFrame(1280, 720, () => Console.WriteLine(FirstFrameMarker));
            return;
        }
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("startup: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }
        ProcessStart();
        SceneChangeInWindow();
        SceneChangeHeadless();
    }

    static void ProcessStart()
    {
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
                double b = TimeToMarker(bench, ["startup"], bareChild: true);
                double t = TimeToMarker(game, ["--report-first-frame", "--language", "English", "--data-dir", data.FullName], bareChild: false);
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

    /// <summary>From the frame play is pressed in to the first drawn frame of the driving scene, in the window.</summary>
    static void SceneChangeInWindow()
    {
        var settings = AppSettings.ForTests(1280, 720);
        using var runtime = new Runtime(settings, new ScriptedInput());
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = 0 });
        if (!host.Open())
        {
            Console.WriteLine("startup: scene change skipped (the window did not open)");
            return;
        }
        GameScenes.Register(runtime.Scenes);
        var times = new List<double>();
        for (int i = 0; i <= Runs; i++)
        {
            runtime.Scenes.LoadNow(GameScenes.TitleIndex);
            for (int f = 0; f < 10; f++) host.Frame();
            var clock = Stopwatch.StartNew();
            PressPlay(runtime);
            host.Frame();                      // the frame with the loading picture; the driving scene builds after it
            host.Frame();                      // the driving scene's first frame
            clock.Stop();
            if (runtime.Scenes.ActiveIndex != GameScenes.DrivingIndex) throw new InvalidOperationException("play did not lead to the driving scene");
            if (i > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Measure.Report("startup.title_to_driving_ms", Median(times), "ms");
    }

    static void SceneChangeHeadless()
    {
        using var h = new GameHarness(GameScenes.Register);
        var times = new List<double>();
        for (int i = 0; i <= Runs; i++)
        {
            h.Load(GameScenes.TitleIndex, 10);
            var clock = Stopwatch.StartNew();
            PressPlay(h.Runtime);
            h.Step(2);
            clock.Stop();
            if (i > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Measure.Report("startup.title_to_driving.headless_ms", Median(times), "ms");
    }

    static void PressPlay(Runtime runtime)
    {
        runtime.MakeCurrent();
        var screen = runtime.Objects.First(o => !o.IsDestroyed && o.Name == TitleScene.ControllerName).GetComponent<StartScreen>()!;
        screen.PlayBtnClicked();
    }

    static string Sibling(string name) => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>Milliseconds from starting the process to its marker line; the process then closes by itself.</summary>
    static double TimeToMarker(string program, string[] args, bool bareChild)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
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
