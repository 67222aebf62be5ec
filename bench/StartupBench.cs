using System.Diagnostics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Bench;

/// <summary>
/// Start-up in the real window (needs DISPLAY): the time from starting the game's process to its first
/// drawn title frame, against a bare Raylib-cs window that draws one frame, all run as child processes
/// in turns in the same run: the published game (<c>dotnet publish</c> of the App into a temporary folder,
/// the build players get; <c>startup.ratio</c>) and the game as built beside the bench; then the change from the title to the driving scene, from the press of
/// play to the first drawn driving frame, in the window and headless: play pressed after the title has shown for a second, as
/// a child's press comes at the earliest, and (<c>.quick_press</c>) ten frames after it appears, before the work the title does
/// ahead for the drive is done.
/// </summary>
public static class StartupBench
{
    const string BareChild = "LL_BENCH_BARE_WINDOW";
    const string FirstFrameMarker = App.Program.FirstFrameMarker;
    const int Runs = 5;
    static readonly TimeSpan TitleShown = TimeSpan.FromSeconds(1);
    const int QuickPressFrames = 10;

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
        SceneChangeInWindow("startup.title_to_driving_ms", TitleShown);
        SceneChangeInWindow("startup.title_to_driving.quick_press_ms", TimeSpan.Zero);
        SceneChangeHeadless("startup.title_to_driving.headless_ms", TitleShown);
        SceneChangeHeadless("startup.title_to_driving.headless.quick_press_ms", TimeSpan.Zero);
    }

    static void ProcessStart()
    {
        var data = Directory.CreateTempSubdirectory("littleloco-bench-");
        var published = Directory.CreateTempSubdirectory("littleloco-published-");
        try
        {
            string game = Sibling("LittleLoco");
            string bench = Environment.ProcessPath ?? Sibling("LittleLoco.Bench");
            string? release = Publish(published.FullName);
            string[] gameArgs = ["--report-first-frame", "--language", "English", "--data-dir", data.FullName];
            var bare = new List<double>();
            var built = new List<double>();
            var shipped = new List<double>();
            // One unmeasured run of each warms the file cache; then they take turns.
            for (int i = 0; i <= Runs; i++)
            {
                double b = TimeToMarker(bench, ["startup"], bareChild: true);
                double t = TimeToMarker(game, gameArgs, bareChild: false);
                double p = release is null ? double.NaN : TimeToMarker(release, gameArgs, bareChild: false);
                if (i == 0) continue;
                bare.Add(b);
                built.Add(t);
                shipped.Add(p);
            }
            double bareMs = Median(bare), builtMs = Median(built);
            Measure.Report("startup.bare_window_ms", bareMs, "ms");
            if (release is not null)
            {
                double shippedMs = Median(shipped);
                Measure.Report("startup.title_first_frame_ms", shippedMs, "ms");
                Measure.Report("startup.ratio", shippedMs / bareMs, "x");
            }
            else Console.WriteLine("startup.ratio: skipped (the game could not be published)");
            Measure.Report("startup.build.title_first_frame_ms", builtMs, "ms");
            Measure.Report("startup.build.ratio", builtMs / bareMs, "x");
        }
        finally
        {
            data.Delete(true);
            published.Delete(true);
        }
    }

    /// <summary>Publishes the App from the repository the bench was built in; the executable's path, or null.</summary>
    static string? Publish(string folder)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "LittleLoco.slnx"))) root = root.Parent;
        if (root is null) return null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(root.FullName, "src", "App"), "-c", "Release", "-o", folder, "-p:UseSharedCompilation=false" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        if (p is null) return null;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(240_000) || p.ExitCode != 0) return null;
        string exe = Path.Combine(folder, OperatingSystem.IsWindows() ? "LittleLoco.exe" : "LittleLoco");
        return File.Exists(exe) ? exe : null;
    }

    /// <summary>From the frame play is pressed in to the first drawn frame of the driving scene, in the window, with the title
    /// shown for at least <paramref name="shown"/> and <see cref="QuickPressFrames"/> frames first.</summary>
    static void SceneChangeInWindow(string figure, TimeSpan shown)
    {
        var settings = AppSettings.ForTests(1280, 720);
        settings.WorkAhead = true; // as players have it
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
            var title = Stopwatch.StartNew();
            for (int f = 0; f < QuickPressFrames || title.Elapsed < shown; f++) host.Frame();
            var clock = Stopwatch.StartNew();
            PressPlay(runtime);
            host.Frame();                      // the frame with the loading picture; the driving scene builds after it
            host.Frame();                      // the driving scene's first frame
            clock.Stop();
            if (runtime.Scenes.ActiveIndex != GameScenes.DrivingIndex) throw new InvalidOperationException("play did not lead to the driving scene");
            if (i > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Measure.Report(figure, Median(times), "ms");
    }

    static void SceneChangeHeadless(string figure, TimeSpan shown)
    {
        var settings = AppSettings.ForTests(1280, 720);
        settings.WorkAhead = true;
        using var h = new GameHarness(GameScenes.Register, settings);
        var times = new List<double>();
        for (int i = 0; i <= Runs; i++)
        {
            h.Load(GameScenes.TitleIndex, QuickPressFrames);
            for (var title = Stopwatch.StartNew(); title.Elapsed < shown;) h.Step();
            var clock = Stopwatch.StartNew();
            PressPlay(h.Runtime);
            h.Step(2);
            clock.Stop();
            if (i > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Measure.Report(figure, Median(times), "ms");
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
