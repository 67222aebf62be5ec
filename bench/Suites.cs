/*
 * Looks up suites by name and runs them one after another in this process. The result is 0 when
 * the run or the listing completes, 2 on an unknown name.
 */
namespace LittleLoco.Bench;

/// <summary>The benchmark suites by name. Each prints one figure a line as "name: value unit".</summary>
public static class Suites
{
    /// <summary>
    /// Ordinal keys are case-sensitive. StartupBench passes "startup" to the bench process it
    /// launches, so that key must change in both places.
    /// </summary>
    static readonly Dictionary<string, Action> All = new(StringComparer.Ordinal)
    {
        ["frame"] = FrameBench.Run,
        ["startup"] = StartupBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["animation"] = AnimationBench.Run,
        ["audio"] = AudioBench.Run,
        ["ui"] = UiBench.Run,
        ["render"] = RenderBench.Run,
        ["window"] = WindowBench.Run,
        ["driving"] = DrivingBench.Run,
        ["drivingfull"] = DrivingFullBench.Run,
        ["drivingwindow"] = DrivingWindowBench.Run,
        ["net"] = NetBench.Run,
        ["titleads"] = TitleAdsBench.Run,
    };

    public static int Run(string[] args)
    {
        if (args.Contains("--list"))
        {
            foreach (var name in All.Keys) Console.WriteLine(name);
            return 0;
        }
        // Arguments starting with "--" are not suite names; with no names left, all suites run.
        var chosen = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        if (chosen.Count == 0) chosen = All.Keys.ToList();
        foreach (var name in chosen)
        {
            // Names are checked as they are reached, so suites before an unknown one have already
            // run.
            if (!All.TryGetValue(name, out var suite))
            {
                Console.Error.WriteLine($"Unknown suite '{name}'. Use --list.");
                return 2;
            }
            suite();
        }
        return 0;
    }
}
