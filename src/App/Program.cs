using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Headless;
using LittleLoco.Engine.Backends.Raylib;
using LittleLoco.Game.Scenes;

namespace LittleLoco.App;

public static class Program
{
    /// <summary>Printed by --report-first-frame once the first frame is on screen.</summary>
    public const string FirstFrameMarker = "first-frame-drawn";

    public static int Main(string[] args)
    {
        QuietStart.Begin();
        SystemLanguages.GuardUserCulture();
        var settings = CommandLine.Defaults(GameIdentity.Identifier, GameIdentity.DataFolderName);
        if (!CommandLine.TryParse(args, settings, out var error, out bool help))
        {
            QuietStart.End();
            if (help)
            {
                Console.WriteLine(CommandLine.Help(GameIdentity.Title));
                return 0;
            }
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        using var runtime = new Runtime(settings, new ScriptedInput());
        ContentHostLauncher? contentHost = null;
        try { return Play(settings, runtime, started => contentHost = started); }
        finally { contentHost?.Dispose(); } // after the window has closed
    }

    static int Play(AppSettings settings, Runtime runtime, Action<ContentHostLauncher> contentHostStarted)
    {
        // The window opens first (the longest step of start-up, so nothing else goes before it), while the content host
        // starts and the first scene is built beside it; the scene then measures its texts with the real fonts from its
        // first frame.
        using var window = new RaylibHost(runtime);
        bool windowed = window.Open(alongside: () =>
        {
            contentHostStarted(ContentHostLauncher.Start(settings, runtime.Log)); // starts in the background
            TitleScene.MakeAhead(); // the title's pictures on worker threads, for the build below to pick up
            _ = settings.SystemLanguage; // the OS's culture is looked up here, not on the window's way
            if (string.IsNullOrEmpty(settings.DeviceId)) settings.DeviceId = DeviceIdentity.LoadOrCreate(runtime.DataFolder, runtime.Log);
            GameScenes.Register(runtime.Scenes);
            StartScene(runtime, settings.StartScene);
        });
        using var signals = QuitSignals.Listen(runtime);
        if (!windowed)
        {
            QuietStart.End();
            if (settings.QuitAfterSeconds is not float seconds)
            {
                Console.Error.WriteLine("The game needs a display to open its window.");
                return 1;
            }
            // An automated run without a display still plays its time through, unseen.
            new HeadlessBackend(runtime).RunUntilQuit((int)(seconds * 60));
            return 0;
        }
        window.UploadScene(); // the first frame then only draws
        QuietStart.End(); // the first frame allocates little
        if (settings.ReportFirstFrame)
        {
            window.Frame();
            Console.WriteLine(FirstFrameMarker);
            return 0;
        }
        return window.Run();
    }

    static void StartScene(Runtime runtime, string? start)
    {
        if (start is null) runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        else if (int.TryParse(start, out int index) && runtime.Scenes.Contains(index)) runtime.Scenes.LoadNow(index);
        else if (runtime.Scenes.Contains(start)) runtime.Scenes.LoadNow(start);
        else
        {
            runtime.Log.Error($"There is no scene '{start}'; starting on the title.");
            runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        }
    }
}
