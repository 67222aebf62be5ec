using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Runs one scene of <see cref="WindowScenes"/> in a real window in a child process (this assembly is
/// also that program), then reads back its screenshot and its report: named probe points in screen
/// pixels (origin bottom left) and named numbers.
/// </summary>
public sealed class WindowRun
{
    WindowRun(Texture shot, Dictionary<string, Vector2> points, Dictionary<string, float> values, string output, string path)
    {
        Screenshot = shot;
        Points = points;
        Values = values;
        Output = output;
        ScreenshotPath = path;
    }

    public Texture Screenshot { get; }
    public Dictionary<string, Vector2> Points { get; }
    public Dictionary<string, float> Values { get; }
    public string Output { get; }
    public string ScreenshotPath { get; }

    public static WindowRun Start(DisplayFixture display, string scene)
    {
        var folder = Path.Combine(Environment.GetEnvironmentVariable("LL_ARTIFACTS") ?? Path.GetTempPath(), "window-shots");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, scene + ".png");
        var report = Path.Combine(folder, scene + ".txt");
        File.Delete(shot);
        File.Delete(report);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(WindowRun).Assembly.Location);
        start.ArgumentList.Add(scene);
        start.ArgumentList.Add(shot);
        start.ArgumentList.Add(report);
        start.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("The window run did not end.");
        }
        var output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"window run exited with {p.ExitCode}: {output}");
        Assert.True(File.Exists(shot), "no screenshot: " + output);
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(shot), out var texture, out var error), error);
        var points = new Dictionary<string, Vector2>();
        var values = new Dictionary<string, float>();
        foreach (var line in File.ReadAllLines(report))
        {
            var parts = line.Split('\t');
            if (parts[0] == "point") points[parts[1]] = new Vector2(F(parts[2]), F(parts[3]));
            else if (parts[0] == "value") values[parts[1]] = F(parts[2]);
        }
        return new WindowRun(texture, points, values, output, shot);
    }

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The colour at a screen point (origin bottom left).</summary>
    public Color At(Vector2 screen) => Screenshot.GetPixel((int)screen.X, Screenshot.Height - 1 - (int)screen.Y);

    public Color At(string point) => At(Points[point]);

    /// <summary>The share of pixels in a screen rectangle (origin bottom left) that differ from <paramref name="background"/>.</summary>
    public float Coverage(Rect r, Color background)
    {
        int differ = 0, all = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                all++;
                if (!Near(At(new Vector2(x, y)), background, 0.08f)) differ++;
            }
        return all == 0 ? 0 : differ / (float)all;
    }

    public static bool Near(Color a, Color b, float tolerance = 0.06f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
