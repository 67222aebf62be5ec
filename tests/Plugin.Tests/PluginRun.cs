using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using LittleLoco.ContentHost;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace TolvaPlugin.Tests;

/// <summary>
/// A headless run with the plugin: scene 0 ("First") carries the plugin object and a canvas, as an app's
/// first scene would; scene 1 ("Second") has only a canvas. The content host is the real one on
/// 127.0.0.1 serving a private copy of content/ (so a test may change a file), and it counts the requests it saw.
/// </summary>
sealed class PluginRun : IAsyncDisposable
{
    public const string PluginObjectName = "TolvaPlugin";
    static readonly string ContentFolder = Path.Combine(FindRepositoryRoot(), "content");

    public ContentHostServer? Host { get; private set; }
    public string Content { get; } = Path.Combine(Path.GetTempPath(), "plugin-tests-content", Guid.NewGuid().ToString("N"));
    public ConcurrentQueue<string> Requests { get; } = new();
    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "plugin-tests-data", Guid.NewGuid().ToString("N"));
    public GameHarness? Game { get; private set; }

    public static async Task<PluginRun> StartAsync(bool withHost = true)
    {
        var run = new PluginRun();
        CopyFolder(ContentFolder, run.Content);
        if (withHost)
        {
            run.Host = await ContentHostServer.StartAsync(run.Content, port: 0);
            run.Host.RequestReceived += run.Requests.Enqueue;
        }
        return run;
    }

    /// <summary>Changes a served file, e.g. the version label.</summary>
    public void WriteContent(string relativePath, string text) => File.WriteAllText(Path.Combine(Content, relativePath), text);

    public int RequestsFor(string path) => Requests.Count(p => p == path);

    /// <summary>Starts the app (a new run on the same data folder) in its first scene; ends the run before it, if any.</summary>
    public GameHarness Launch(string language = "English", int width = 1280, int height = 720, bool offline = false, Action<AppSettings>? configure = null)
    {
        EndGame();
        var settings = AppSettings.ForTests(width, height);
        settings.PersistentDataPath = DataDir;
        settings.SystemLanguage = language;
        settings.ContentHostAddress = Host?.Origin ?? "";
        settings.Offline = offline;
        if (offline) settings.Reachability = NetworkReachability.NotReachable;
        configure?.Invoke(settings);
        Game = new GameHarness(Register, settings);
        Game.Load(0);
        return Game;
    }

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(0, "First", () => { MakePluginObject(); MakeCanvas(); });
        scenes.Register(1, "Second", () => MakeCanvas());
    }

    /// <summary>The plugin's object as an app's first scene has it: resources (with the app's table), then the manager.</summary>
    public static GameObject MakePluginObject()
    {
        var go = new GameObject(PluginObjectName);
        go.AddComponent<PluginResources>(r => r.Localization = Resources.LoadText("localization"));
        new GameObject("Child", go.Transform).AddComponent<RectTransform>();
        go.AddComponent<PluginManager>();
        return go;
    }

    public static Canvas MakeCanvas() => new GameObject("Canvas").AddComponent<Canvas>();

    public MoreApps.MoreAppsThumb Thumbs => PluginManager.Instance!.moreAppsThumb!;

    /// <summary>Steps frames, sleeping a little between them, until the feed task is over (ready, or the download answered).</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 15) => Game!.StepUntilReal(condition, seconds);

    /// <summary>Steps frames for a while of real time, so downloads that were going to happen have happened.</summary>
    public void Settle(double seconds = 0.5) => Game!.StepUntilReal(() => false, seconds);

    public IEnumerable<string> Logged => Game!.LogLines.Select(l => l.Message);

    void EndGame()
    {
        if (Game is null) return;
        Game.Runtime.Dispose(); // keeps the data folder, unlike the harness's own Dispose
        Game = null;
    }

    public async ValueTask DisposeAsync()
    {
        EndGame();
        if (Host is not null) await Host.DisposeAsync();
        TryDelete(Content);
        TryDelete(DataDir);
    }

    static void TryDelete(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    static string FindRepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (LittleLoco.slnx) is not above " + sourceFile);
    }
}
