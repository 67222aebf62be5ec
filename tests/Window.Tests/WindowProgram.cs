using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>The child program: opens the window, runs one test scene for a few frames, writes its screenshot and report.</summary>
public static class WindowProgram
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: SCENE SCREENSHOT.png REPORT.txt");
            return 2;
        }
        var settings = AppSettings.ForTests(1280, 720);
        settings.EchoLogToConsole = true;
        // The checks read single pixels: the picture must not depend on how loaded the machine is.
        settings.AdaptiveResolution = false;
        using var runtime = new Runtime(settings, new ScriptedInput());
        runtime.Prefs.SetInt(TolvaPlugin.AllIdsVarPrefs.key_Consent, 1); // given on an earlier run; the grown-ups' flow takes it back
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = 0, FixedFrameTime = 1f / 30f });
        var report = new Report(host);
        if (WindowFlows.All.TryGetValue(args[0], out var flow))
        {
            if (!host.Open()) return 3;
            flow(runtime, report, args[1]);
            File.WriteAllLines(args[2], report.Lines);
            return 0;
        }
        if (!WindowScenes.All.TryGetValue(args[0], out var scene))
        {
            Console.Error.WriteLine("no scene " + args[0]);
            return 2;
        }
        // Built while the window opens, as the game builds its first scene.
        int opener = Environment.CurrentManagedThreadId, builder = opener;
        bool built = false;
        bool opened = host.Open(alongside: () =>
        {
            builder = Environment.CurrentManagedThreadId;
            runtime.Scenes.Register(0, args[0], () => scene(report));
            runtime.Scenes.LoadNow(0);
            built = Runtime.Current == runtime;
        });
        if (!opened) return 3;
        report.Value("build.alongside", built && builder != opener ? 1 : 0);
        report.PixelThreads();
        // At least a second of frames, longer while the scene still has work (up to twenty seconds).
        for (int i = 0; i < 29 || (report.Busy?.Invoke() == true && i < 600); i++) host.Frame();
        host.Frame(args[1]);
        report.Probe?.Invoke();
        File.WriteAllLines(args[2], report.Lines);
        return 0;
    }
}

/// <summary>What a test scene tells the test: named screen points and numbers.</summary>
public sealed class Report(RaylibHost host)
{
    public List<string> Lines { get; } = [];

    public RaylibHost Host { get; } = host;

    /// <summary>Runs after the last frame, to record where things ended up.</summary>
    public Action? Probe { get; set; }

    /// <summary>While it answers true the run goes on past its usual frames.</summary>
    public Func<bool>? Busy { get; set; }

    public void Point(string name, Vector3 screen) =>
        Lines.Add(string.Create(CultureInfo.InvariantCulture, $"point\t{name}\t{screen.X}\t{screen.Y}"));

    public void Value(string name, float value) =>
        Lines.Add(string.Create(CultureInfo.InvariantCulture, $"value\t{name}\t{value}"));

    /// <summary>A rectangle in screen pixels, origin bottom left.</summary>
    public void Rect(string name, Rect r) =>
        Lines.Add(string.Create(CultureInfo.InvariantCulture, $"rect\t{name}\t{r.X}\t{r.Y}\t{r.Width}\t{r.Height}"));

    /// <summary>How many pixel threads the software rasteriser runs for the open window (0 on a GPU), and whether the
    /// variable that chose them was left behind.</summary>
    public void PixelThreads()
    {
        int threads = 0;
        if (Directory.Exists("/proc/self/task"))
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
                if (File.Exists(task + "/comm") && File.ReadAllText(task + "/comm").StartsWith("llvmpipe", StringComparison.Ordinal)) threads++;
        Value("pixel_threads", threads);
        Value("pixel_threads.variable_left", SoftwareRasteriserThreads.Current() is null ? 0 : 1);
    }

    /// <summary>A line of words for the test to show, such as why a step could not be done.</summary>
    public void Note(string name, string text) => Lines.Add($"note\t{name}\t{text.ReplaceLineEndings(" ")}");
}
