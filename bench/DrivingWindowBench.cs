using System.Diagnostics;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Bench;

/// <summary>
/// The driving scene in the real window (needs DISPLAY), each figure beside a bare window that draws nothing
/// in the same run, the two taking turns: frame times uncapped at 1280x720 and 1920x1080 (mean, median,
/// 99th percentile and their ratios to the bare window's), the 99th percentile with the 60 Hz cap on,
/// 176 extra people in view against none, and the peak memory of a 30 s run (the title, then driving) in a
/// process of its own, beside a bare window's own in another, with the collector's share at the run's end.
/// The 3D view's adaptive resolution is on, as players have it; its last scale is reported.
/// </summary>
public static class DrivingWindowBench
{
    const string RssChild = "LL_BENCH_DRIVING_RSS";
    const string RssMarker = "peak-rss-mb:";
    const string GcMarker = "gc-committed-mb:";
    const int Warmup = 120, Frames = 300, Rounds = 2;
    const int ExtraPeople = 176;

    public static void Run()
    {
        switch (Environment.GetEnvironmentVariable(RssChild))
        {
            case "1":
                PeakMemoryChild();
                return;
            case "bare":
                BareWindow.FrameTimes(1280, 720, Warmup, Frames, 60);
                PrintPeak();
                return;
        }
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("driving.window: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }
        Section("driving.window", () => Compare("driving.window", 1280, 720));
        Section("driving.window.1080p", () => Compare("driving.window.1080p", 1920, 1080));
        Section("driving.window.capped", Capped);
        Section("driving.window.people", People);
        Section("driving.window.rss_mb", PeakMemory);
    }

    /// <summary>One group of figures; a window that will not open skips the group, not the rest.</summary>
    static void Section(string name, Action measure)
    {
        try { measure(); }
        catch (InvalidOperationException e) { Console.WriteLine($"{name}: skipped ({e.Message})"); }
    }

    /// <summary>Uncapped frames of the game and of a bare window in turns; the spread of each and their ratios.</summary>
    static void Compare(string name, int width, int height)
    {
        var game = new List<double>();
        var bare = new List<double>();
        Stats last = default;
        for (int round = 0; round < Rounds; round++)
        {
            bare.AddRange(Bare(width, height, 0));
            last = Drive(width, height, 0, Frames, adaptive: true, game);
        }
        var g = Measure.Spread(game);
        var b = Measure.Spread(bare);
        Measure.Report(name + ".bare.mean_ms", b.Mean, "ms");
        Measure.Report(name + ".bare.p99_ms", b.P99, "ms");
        Measure.Report(name + ".mean_ms", g.Mean, "ms");
        Measure.Report(name + ".p50_ms", g.P50, "ms");
        Measure.Report(name + ".p99_ms", g.P99, "ms");
        Measure.Report(name + ".mean_ratio", g.Mean / b.Mean, "x");
        Measure.Report(name + ".p50_ratio", g.P50 / b.P50, "x");
        Measure.Report(name + ".p99_ratio", g.P99 / b.P99, "x");
        Measure.Report(name + ".render_scale", last.RenderScale, "x");
        Measure.Report(name + ".draw_calls", last.DrawCalls, "calls");
        Measure.Report(name + ".triangles", last.Triangles, "triangles");
        Measure.Report(name + ".bytes_per_frame", last.BytesPerFrame, "B");
    }

    static void Capped()
    {
        var game = new List<double>();
        var bare = Bare(1280, 720, 60);
        Drive(1280, 720, 60, Frames, adaptive: true, game);
        var g = Measure.Spread(game);
        Measure.Report("driving.window.capped.bare.p99_ms", Measure.Spread(bare).P99, "ms");
        Measure.Report("driving.window.capped.mean_ms", g.Mean, "ms");
        Measure.Report("driving.window.capped.p99_ms", g.P99, "ms");
    }

    static double[] Bare(int width, int height, int fps)
    {
        var times = BareWindow.FrameTimes(width, height, Warmup, Frames, fps);
        // As for the drive: the display may be resetting as the last window closes; a second try, then give up.
        if (times.Length == 0)
        {
            Thread.Sleep(1000);
            times = BareWindow.FrameTimes(width, height, Warmup, Frames, fps);
        }
        return times.Length > 0 ? times : throw new InvalidOperationException("the bare window did not open");
    }

    /// <summary>Frames in a row with the extra people in view, then as many without, in turns (see <see cref="People"/>).</summary>
    const int PeopleTurn = 20;

    /// <summary>
    /// The same drive with 176 more people in front of the camera and without them, in one window at full resolution
    /// (so that the figure is what the people cost): they come and go every <see cref="PeopleTurn"/> frames, so that
    /// both sets of frames see the same machine. The two frames after each change are left out of both.
    /// </summary>
    static void People()
    {
        var none = new List<double>(Rounds * Frames);
        var many = new List<double>(Rounds * Frames);
        var people = new List<GameObject>(ExtraPeople);
        int extraDraws = 0;
        for (int round = 0; round < Rounds; round++)
        {
            people.Clear();
            Drive(1280, 720, 0, Frames * 2, adaptive: false, none, runtime => AddPeople(runtime, people), i =>
            {
                bool shown = i / PeopleTurn % 2 == 0;
                if (i % PeopleTurn == 0)
                    foreach (var person in people) person.SetActive(shown);
                return i % PeopleTurn < 2 ? null : shown ? many : none;
            }, (i, drawCalls) =>
            {
                // Draws with the people in view less those without, from the last frame of a turn of each.
                if (i % (2 * PeopleTurn) == PeopleTurn - 1) extraDraws += drawCalls;
                else if (i % (2 * PeopleTurn) == 2 * PeopleTurn - 1) extraDraws -= drawCalls;
            });
        }
        double a = Measure.Spread(none).Mean, b = Measure.Spread(many).Mean;
        int pairs = Rounds * Frames / PeopleTurn; // turns with the people and without them
        Measure.Report("driving.window.people.none_ms", a, "ms");
        Measure.Report("driving.window.people.extra_ms", b, "ms");
        Measure.Report("driving.window.people.extra_draw_calls", pairs > 0 ? (double)extraDraws / pairs : 0, "calls");
        Measure.Report("driving.window.people.ratio", b / a, "x");
    }

    /// <summary>176 people in rows in front of the main camera, riding along with it so they stay in view.</summary>
    static void AddPeople(Runtime runtime, List<GameObject> made)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("the driving scene has no main camera");
        for (int i = 0; i < ExtraPeople; i++)
        {
            var look = CharacterCast.Templates[i % CharacterCast.Templates.Count];
            var person = CharacterTemplates.Make(look, cam.Transform);
            int column = i % 16, row = i / 16;
            person.Transform.LocalPosition = new Vector3((column - 7.5f) * 9f, -22f + row * 1.5f, 90f + row * 14f);
            person.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            made.Add(person);
        }
    }

    readonly record struct Stats(int DrawCalls, int Triangles, double BytesPerFrame, float RenderScale);

    /// <summary>
    /// Opens the window, starts the drive at the medium pace, and adds each measured frame's time to <paramref name="times"/>;
    /// or, given <paramref name="beforeFrame"/>, calls it before each measured frame and adds that frame's time to the
    /// list it returns (none when null), and tells <paramref name="afterFrame"/> each frame's draw calls.
    /// </summary>
    static Stats Drive(int width, int height, int fps, int frames, bool adaptive, List<double> times, Action<Runtime>? setUp = null,
        Func<int, List<double>?>? beforeFrame = null, Action<int, int>? afterFrame = null)
    {
        var input = new ScriptedInput();
        var settings = AppSettings.ForTests(width, height);
        settings.AdaptiveResolution = adaptive;
        using var runtime = new Runtime(settings, input);
        runtime.Log.Capture = true;
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = fps });
        // Under a display shared with other runs the window now and then fails to open: a second try, then give up.
        if (!host.Open())
        {
            Thread.Sleep(1000);
            if (!host.Open()) throw new InvalidOperationException("the window did not open: " + string.Join("; ", runtime.Log.Lines.Select(l => l.Message).TakeLast(2)));
        }
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        host.Frame();
        StartDriving(host, runtime, input);
        runtime.MakeCurrent();
        setUp?.Invoke(runtime);
        for (int i = 0; i < Warmup; i++) host.Frame();
        GC.Collect();
        var measured = new double[frames]; // made before counting: the figure is the frames' own
        var into = new List<double>?[frames];
        var stats = runtime.GetSystem<RenderSystem>();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            into[i] = beforeFrame is null ? times : beforeFrame(i);
            long last = Stopwatch.GetTimestamp(); // a change made before the frame is not the frame's own
            host.Frame();
            long now = Stopwatch.GetTimestamp();
            measured[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            afterFrame?.Invoke(i, stats.DrawCalls);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        for (int i = 0; i < frames; i++) into[i]?.Add(measured[i]);
        return new Stats(stats.DrawCalls, stats.Triangles, (double)bytes / frames, host.RenderScale);
    }

    /// <summary>A drag on the dial from stand to the medium pace, as a child does.</summary>
    static void StartDriving(RaylibHost host, Runtime runtime, ScriptedInput input)
    {
        var levercam = runtime.Objects.First(o => o.Name == DrivingTrain.TrainName).GetComponent<speed>()!.levercam!;
        input.Press(DrivingBench.DialPoint(levercam, 88f));
        host.Frame();
        for (int i = 1; i <= 8; i++)
        {
            input.MoveTo(Vector2.Lerp(DrivingBench.DialPoint(levercam, 88f), DrivingBench.DialPoint(levercam, 30f), i / 8f));
            host.Frame();
        }
        input.Release();
    }

    /// <summary>Runs the 30 s drive in a fresh process, so the peak is the drive's alone, and a bare window in another.</summary>
    static void PeakMemory()
    {
        var drive = Child("1");
        if (!drive.TryGetValue(RssMarker, out double peak))
        {
            Console.WriteLine("driving.window.rss_mb: skipped (the drive did not finish)");
            return;
        }
        Measure.Report("driving.window.rss_mb", peak, "MB");
        if (drive.TryGetValue(GcMarker, out double gc)) Measure.Report("driving.window.rss.gc_committed_mb", gc, "MB");
        if (Child("bare").TryGetValue(RssMarker, out double bare))
        {
            Measure.Report("driving.window.rss.bare_mb", bare, "MB");
            Measure.Report("driving.window.rss.ratio", peak / bare, "x");
        }
    }

    /// <summary>Runs this suite as a child of the given kind; the figures it printed, by marker.</summary>
    static Dictionary<string, double> Child(string kind)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("drivingwindow");
        start.Environment[RssChild] = kind;
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var figures = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
            foreach (var marker in new[] { RssMarker, GcMarker })
                if (line.StartsWith(marker, StringComparison.Ordinal))
                    figures[marker] = double.Parse(line[marker.Length..], System.Globalization.CultureInfo.InvariantCulture);
        return figures;
    }

    /// <summary>The process's peak resident memory and the collector's committed memory now, for the parent.</summary>
    static void PrintPeak()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{RssMarker}{self.PeakWorkingSet64 / (1024.0 * 1024.0):0.0}"));
        Console.WriteLine(string.Create(inv, $"{GcMarker}{GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0):0.0}"));
    }

    static void PeakMemoryChild()
    {
        var clock = Stopwatch.StartNew();
        var input = new ScriptedInput();
        var settings = AppSettings.ForTests(1280, 720);
        settings.WorkAhead = true; // as players have it: the countryside is made while the title shows
        using var runtime = new Runtime(settings, input);
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = 60 });
        if (!host.Open()) return;
        GameScenes.Register(runtime.Scenes);
        // As a player comes to it: the title first, then the driving scene.
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        for (int i = 0; i < 30; i++) host.Frame();
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        host.Frame();
        StartDriving(host, runtime, input);
        while (clock.Elapsed.TotalSeconds < 30) host.Frame();
        PrintPeak();
    }
}
