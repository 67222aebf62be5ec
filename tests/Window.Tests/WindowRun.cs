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
    WindowRun(Texture shot, Dictionary<string, Vector2> points, Dictionary<string, float> values, Dictionary<string, Rect> rects,
        Dictionary<string, string> notes, string output, string path)
    {
        Screenshot = shot;
        Points = points;
        Values = values;
        Rects = rects;
        Notes = notes;
        Output = output;
        ScreenshotPath = path;
    }

    public Texture Screenshot { get; }
    public Dictionary<string, Vector2> Points { get; }
    public Dictionary<string, float> Values { get; }
    public Dictionary<string, Rect> Rects { get; }
    public Dictionary<string, string> Notes { get; }
    public string Output { get; }
    public string ScreenshotPath { get; }

    public static WindowRun Start(DisplayFixture display, string scene)
    {
        // Without an artifacts folder the pictures go beside the test assembly: one folder per working copy, so that
        // runs from several checkouts on one machine do not delete each other's pictures.
        var folder = Path.Combine(Environment.GetEnvironmentVariable("LL_ARTIFACTS") ?? AppContext.BaseDirectory, "window-shots");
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
        var rects = new Dictionary<string, Rect>();
        var notes = new Dictionary<string, string>();
        foreach (var line in File.ReadAllLines(report))
        {
            var parts = line.Split('\t');
            switch (parts[0])
            {
                case "point": points[parts[1]] = new Vector2(F(parts[2]), F(parts[3])); break;
                case "value": values[parts[1]] = F(parts[2]); break;
                case "rect": rects[parts[1]] = new Rect(F(parts[2]), F(parts[3]), F(parts[4]), F(parts[5])); break;
                case "note": notes[parts[1]] = parts[2]; break;
            }
        }
        return new WindowRun(texture, points, values, rects, notes, output, shot);
    }

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The colour at a screen point (origin bottom left).</summary>
    public Color At(Vector2 screen) => Screenshot.GetPixel((int)screen.X, Screenshot.Height - 1 - (int)screen.Y);

    public Color At(string point) => At(Points[point]);

    /// <summary>The share of pixels in a screen rectangle (origin bottom left) that differ from <paramref name="background"/>.</summary>
    public float Coverage(Rect r, Color background) => Share(r, c => !Near(c, background, 0.08f));

    /// <summary>The share of pixels in a screen rectangle (origin bottom left) close to <paramref name="ink"/>.</summary>
    public float Ink(Rect r, Color ink, float tolerance = InkTolerance) => Share(r, c => Near(c, ink, tolerance));

    /// <summary>Text is drawn smoothed: the inside of its strokes is near its colour, its edges blend into the ground.</summary>
    public const float InkTolerance = 0.2f;

    float Share(Rect r, Func<Color, bool> counts)
    {
        int hits = 0, all = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                all++;
                if (counts(At(new Vector2(x, y)))) hits++;
            }
        return all == 0 ? 0 : hits / (float)all;
    }

    /// <summary>The box around the pixels close to <paramref name="ink"/> in a screen rectangle (origin bottom left), or null when there are none.</summary>
    public Rect? InkBounds(Rect r, Color ink, float tolerance = InkTolerance)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                if (!Near(At(new Vector2(x, y)), ink, tolerance)) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        return x0 > x1 ? null : new Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>How many different colours the screenshot holds (a blank or failed frame has one or two).</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Screenshot.Height; y += 2)
            for (int x = 0; x < Screenshot.Width; x += 2)
            {
                var c = Screenshot.GetPixel(x, y);
                seen.Add(c.R8 << 16 | c.G8 << 8 | c.B8);
            }
        return seen.Count;
    }

    public static bool Near(Color a, Color b, float tolerance = 0.06f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
