using System.Numerics;
using LittleLoco.Engine.Backends.Headless;

namespace LittleLoco.Engine.Testing;

/// <summary>
/// Drives the game headless for tests: load a scene, step frames or seconds at a fixed frame time,
/// press, drag and release the pointer at screen points, press keys, read the log.
/// Screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public GameHarness(Action<SceneRegistry>? registerScenes = null, AppSettings? settings = null, float frameTime = 1f / 60f)
    {
        Settings = settings ?? AppSettings.ForTests();
        Input = new ScriptedInput();
        Runtime = new Runtime(Settings, Input);
        Runtime.Log.Capture = true;
        Backend = new HeadlessBackend(Runtime, frameTime);
        registerScenes?.Invoke(Runtime.Scenes);
    }

    public AppSettings Settings { get; }
    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public HeadlessBackend Backend { get; }

    public float FrameTime { get => Backend.FrameTime; set => Backend.FrameTime = value; }

    public IReadOnlyList<LogLine> LogLines => Runtime.Log.Lines;

    /// <summary>Log lines of that level as text.</summary>
    public IEnumerable<string> Logged(LogLevel level) => LogLines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>Loads a scene at once and runs its first frame (start hooks included).</summary>
    public GameHarness Load(int index, int frames = 1)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadNow(index);
        Step(frames);
        return this;
    }

    public GameHarness Load(string name, int frames = 1)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadNow(name);
        Step(frames);
        return this;
    }

    public GameHarness Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        Backend.Step(frames);
        return this;
    }

    public GameHarness StepSeconds(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        return Step(frames);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        Runtime.MakeCurrent();
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Backend.Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds, giving background work (downloads) real time between
    /// frames; false if it did not within <paramref name="maxRealSeconds"/> of wall-clock time.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, double maxRealSeconds = 30)
    {
        Runtime.MakeCurrent();
        var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(maxRealSeconds * System.Diagnostics.Stopwatch.Frequency);
        while (!condition())
        {
            if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline) return false;
            Thread.Sleep(1);
            Backend.Step();
        }
        return true;
    }

    /// <summary>Presses the pointer at a screen point and runs one frame (the frame it goes down in).</summary>
    public GameHarness Press(Vector2 screenPoint)
    {
        Input.Press(screenPoint);
        return Step();
    }

    public GameHarness Press(float x, float y) => Press(new Vector2(x, y));

    /// <summary>Moves the held pointer to a point over <paramref name="frames"/> frames.</summary>
    public GameHarness MoveTo(Vector2 screenPoint, int frames = 1)
    {
        var from = Input.PointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, screenPoint, i / (float)frames));
            Step();
        }
        return this;
    }

    public GameHarness Release()
    {
        Input.Release();
        return Step();
    }

    /// <summary>Press, one frame held, release: a child's quick tap.</summary>
    public GameHarness Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        return Release();
    }

    public GameHarness Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Press at one point, move to another over some frames, release.</summary>
    public GameHarness Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        MoveTo(to, frames);
        return Release();
    }

    /// <summary>Holds a key for one frame, then lets go.</summary>
    public GameHarness PressKey(Key key)
    {
        Input.HoldKey(key);
        Step();
        Input.ReleaseKey(key);
        return Step();
    }

    public GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            if (Directory.Exists(Settings.PersistentDataPath)) Directory.Delete(Settings.PersistentDataPath, true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
