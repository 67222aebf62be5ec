/*
 * Drives the plugin sample against a local content server and records what the tests check. Run
 * owns the server and disposes of it even if Drive throws. Drive slows the server, loads the
 * scene, then taps through the archive page, the archive's scene and the player page, drawing a
 * picture and reporting values at each stage. The order matters, as each tap relies on the page or
 * scene the one before it opened.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using LittleLoco.ContentHost;
using LittleLoco.Engine;
using LittleLoco.Game.Plugin;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Window.Tests;

/// <summary>
/// The plugin sample on a slow content host: its archive page while the archive downloads, the page once
/// it is open, the archive's scene, and after the way back, the player page with the launch history.
/// </summary>
static class PluginSampleWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        // Run is synchronous, so it blocks on the server's start and, below, on its disposal.
        var content = ContentHostServer.StartAsync(ContentFolder()).GetAwaiter().GetResult();
        try { Drive(runtime, report, shot, content); }
        finally { content.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }

    static void Drive(Runtime runtime, Report report, string shot, ContentHostServer content)
    {
        var host = report.Host;
        // The slow rate leaves time to catch the bar partly filled: two seconds at this rate is
        // about 50,000 bytes, so at 25% some 1.5 seconds remain.
        content.ThrottleBytesPerSecond = 25_000; // about two seconds for the sample archive
        runtime.Settings.ContentHostAddress = content.Origin;

        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.PluginSampleName);
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer;
        // Looks the object up afresh on each call and passes over destroyed ones, since scene
        // changes replace the objects between taps.
        T? Find<T>(string name) where T : Component =>
            runtime.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name)?.GetComponent<T>();
        void Tap(string name)
        {
            // The press gets a frame of its own before the release, so the game sees the button
            // down; the four frames after it let the tap take effect.
            pointer.Press(Find<RectTransform>(name)!.WorldRect.Center);
            host.Frame();
            pointer.Release();
            for (int i = 0; i < 4; i++) host.Frame();
        }
        // The limit is wall-clock time because the download runs in real time, not in frames. The
        // condition is tested before each frame, so one that already holds draws nothing.
        bool FramesUntil(Func<bool> done, double seconds = 20)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                if (clock.Elapsed.TotalSeconds > seconds) return false;
                host.Frame();
            }
            return true;
        }

        host.Frame();
        Tap(PluginSampleExtras.ArchiveTab);
        var sample = Find<ArchiveSample>("Canvas")!;
        // The result is not looked at here; a timeout shows up as a reported progress below 25.
        FramesUntil(() => sample.Progress >= 25);
        host.Frame(WindowFlows.ShotBeside(shot, "download"));
        report.Value("download.progress", sample.Progress);
        report.Rect("track", Find<RectTransform>("ProgressTrack")!.WorldRect);

        report.Value("archive.listed", FramesUntil(() => Find<Text>("Assets")!.Value.Length > 0) ? 1 : 0);
        host.Frame(WindowFlows.ShotBeside(shot, "archive"));
        report.Rect("picture", Find<RectTransform>("ShownAsset")!.WorldRect);

        Tap(PluginSampleExtras.OpenSceneButton);
        host.Frame(WindowFlows.ShotBeside(shot, "scene"));
        report.Note("scene.name", SceneManager.ActiveSceneName);
        report.Rect("back", Find<RectTransform>(ArchiveSceneReturn.ButtonName)!.WorldRect);

        Tap(ArchiveSceneReturn.ButtonName);
        Tap(PluginSampleExtras.PlayerTab);
        report.Note("scene.after", SceneManager.ActiveSceneName);
        report.Note("player.this", Find<Text>("Line3")!.Value);
        host.Frame(shot);
    }

    static string ContentFolder([CallerFilePath] string source = "")
    {
        // The compiler fills in this source file's path, and the search climbs from its folder to
        // the one holding the solution file. Directory.Parent is null at the root, which ends the
        // loop.
        for (var dir = new FileInfo(source).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no repository above " + source);
    }
}
