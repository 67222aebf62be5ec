using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Runs the game in a native window: opens a resizable window of the settings' size (or full screen;
/// F11 toggles), steps <see cref="Runtime.Frame"/> once per displayed frame with desktop input, draws
/// the cameras and the GUI, keeps the settings' screen size up to date, and ends on window close,
/// <see cref="App.Quit"/> or the settings' time limit, writing the last frame as a PNG when asked.
/// Raylib allows one window per process.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    readonly Runtime runtime;
    readonly RaylibHostOptions options;
    GpuCache? gpu;
    FontSet? fonts;
    RaylibPainter? painter;
    RaylibRenderer? renderer;
    IPainter2D? previousPainter;
    IInputSource? previousInput;
    RaylibInput? input;
    readonly AdaptiveResolution resolution = new();
    bool open;
    // About two seconds in at 60 frames a second: past a quick first press of play and the work it waits for.
    const int FallbackFontFrame = 120;

    public RaylibHost(Runtime runtime, RaylibHostOptions? options = null)
    {
        this.runtime = runtime;
        this.options = options ?? new RaylibHostOptions();
    }

    /// <summary>Whether a window can be opened here at all: on Linux an X display that opens (or a Wayland session).</summary>
    public static bool DisplayAvailable
    {
        get
        {
            bool found = FindDisplay(out var connection);
            connection?.Dispose();
            return found;
        }
    }

    /// <summary>Like <see cref="DisplayAvailable"/>, with the X display opened when there is one (to be closed once the window is open).</summary>
    static bool FindDisplay(out XDisplay.Connection? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return (connection = XDisplay.TryOpen()) is not null;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public bool IsOpen => open;

    /// <summary>The window's top-left corner on the desktop, in pixels (where desktop pointer coordinates meet the window's).</summary>
    public Vector2 WindowPosition => open ? RL.GetWindowPosition() : Vector2.Zero;

    /// <summary>The share of the window's resolution the 3D view draws at now (1 unless frames ran long).</summary>
    public float RenderScale => renderer?.RenderScale ?? 1f;

    /// <summary>Frames drawn so far.</summary>
    public int Frames { get; private set; }

    /// <summary>How many characters of <paramref name="text"/> the chosen font has no glyph for (0 when all draw).</summary>
    public int MissingGlyphs(string text) => fonts?.CountMissing(text) ?? text.Length;

    /// <summary>Opens the window and sets up drawing; false (with a log line) when no window can be had.</summary>
    public bool Open() => Open(null);

    /// <summary>
    /// Opens the window and sets up drawing, running <paramref name="alongside"/> on another thread meanwhile (opening
    /// a window is the longest step of start-up): work such as building the first scene, which must not draw and
    /// must leave the runtime's painter, input and renderer alone. It has finished when Open returns, the window
    /// open or not; false (with a log line) when no window can be had. The meshes of the scene it builds are then
    /// packed for the GPU on worker threads, ready before Open returns, for <see cref="UploadScene"/> or the first frame to hand over.
    /// </summary>
    public bool Open(Action? alongside)
    {
        if (open)
        {
            alongside?.Invoke();
            return true;
        }
        var s = runtime.Settings;
        if (!FindDisplay(out var x))
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            runtime.Log.Error(string.IsNullOrEmpty(name) ? "No display to open the window on." : $"The display '{name}' cannot be opened.");
            alongside?.Invoke();
            return false;
        }
        using var held = x;
        int width = Math.Max(64, s.ScreenWidth), height = Math.Max(64, s.ScreenHeight);
        int screenWidth = x?.Width ?? 0, screenHeight = x?.Height ?? 0;
        if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight))
        {
            // Larger than the screen, X and GL may refuse the window or its framebuffer outright.
            runtime.Log.Warning($"The window size {width}x{height} is larger than the screen ({screenWidth}x{screenHeight}); using the screen's size.");
            width = Math.Min(width, screenWidth);
            height = Math.Min(height, screenHeight);
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Before any thread of ours starts: the environment is not safe to change while another thread reads it.
        bool pixelThreadsSet = SoftwareRasteriserThreads.Apply();
        // The font atlases are made while the window opens, started from the thread beside it.
        var preparedFonts = FontSet.Prepare(() => FontSet.FindFontsFolder(s.BuiltInAssetsPath), runtime.Log);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (options.TargetFps == 0 ? 0 : ConfigFlags.VSyncHint));
        // The sound device (which may take a while to answer) and the pointer's own X connection (needs no window) open beside
        // the window too, and the drawing code compiles there.
        IAudioDevice? sound = null;
        Task? packing = null;
        RaylibInput? madeInput = null;
        bool windowReady = false;
        var beside = AlongsideWork.Start(runtime, () =>
        {
            _ = preparedFonts.Sans.Value;
            madeInput = new RaylibInput(runtime.Log);
            // The OS language, when looked up, is looked up here, off the window's way.
            if (FontSet.MayNeedFallback(s.SystemLanguage)) _ = preparedFonts.Cjk.Value;
            alongside?.Invoke();
            if (alongside is not null) packing = GpuCache.PackAhead(runtime.GetSystem<RenderSystem>().MeshRenderers);
            // After the first scene, which the first frame waits for and which neither needs.
            if (options.Sound) sound = RaylibAudioDevice.TryCreate(runtime.Log);
            runtime.Log.OpenPendingFile();
            DrawPathWarmUp.Run(() => Volatile.Read(ref windowReady));
        });
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady())
        {
            runtime.Log.Error("The window could not be opened.");
            Volatile.Write(ref windowReady, true);
            try { beside.Join(); }
            finally
            {
                SoftwareRasteriserThreads.Restore(pixelThreadsSet);
                // Once the thread beside is done, so that an atlas it started is freed too.
                FontSet.ReleaseWhenMade(preparedFonts.Sans);
                FontSet.ReleaseWhenMade(preparedFonts.Cjk);
            }
            sound?.Dispose();
            madeInput?.Dispose();
            return false;
        }
        open = true;
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        int fps = options.TargetFps ?? RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(options.TargetFps == 0 ? 0 : fps > 0 ? fps : 60);
        if (s.Fullscreen) RL.ToggleBorderlessWindowed();

        gpu = new GpuCache();
        fonts = FontSet.Finish(preparedFonts, runtime.Log);
        painter = new RaylibPainter(fonts, gpu);
        renderer = new RaylibRenderer(gpu, painter, fonts, runtime.Log);
        Volatile.Write(ref windowReady, true);
        beside.Join(); // the runtime is this thread's again
        SoftwareRasteriserThreads.Restore(pixelThreadsSet);
        if (packing is not null)
        {
            // A mesh that failed to pack is uploaded from its arrays, as without packing.
            try { packing.Wait(); }
            catch (AggregateException e) { runtime.Log.Warning("A mesh could not be packed ahead: " + e.InnerException?.Message); }
        }
        input = madeInput!;
        runtime.MakeCurrent();
        UpdateScreenSize();
        previousPainter = runtime.Painter;
        previousInput = runtime.InputSource;
        runtime.Painter = painter;
        runtime.InputSource = input;
        runtime.GetSystem<RenderSystem>().Renderer = renderer;
        runtime.HoldSceneLoads = true;
        runtime.CollectAfterSceneLoads = true;
        if (options.Sound) runtime.GetSystem<AudioSystem>().Device = sound;
        return true;
    }

    /// <summary>
    /// Uploads now the meshes of the scene's active renderers (and their materials' pictures) that have no GPU
    /// copy yet, so that its first frame draws at once: call after a scene is built, ahead of its first frame.
    /// </summary>
    public void UploadScene()
    {
        if (!open) return;
        runtime.MakeCurrent();
        gpu!.UploadAll(runtime.GetSystem<RenderSystem>().MeshRenderers);
    }

    /// <summary>Opens the window, runs until the game ends, writes the screenshot if asked, and closes.</summary>
    public int Run()
    {
        if (!Open()) return 1;
        var s = runtime.Settings;
        var clock = Stopwatch.StartNew();
        bool last = false;
        while (!last)
        {
            last = runtime.QuitRequested || RL.WindowShouldClose();
            if (s.QuitAfterSeconds is float limit && clock.Elapsed.TotalSeconds >= limit) last = true;
            Frame(last ? s.ScreenshotPath : null);
        }
        Dispose();
        return 0;
    }

    /// <summary>Draws one frame; writes it to <paramref name="screenshotPath"/> as a PNG when given.</summary>
    public void Frame(string? screenshotPath = null)
    {
        if (!open) return;
        long started = Stopwatch.GetTimestamp();
        if (runtime.InputState.GetKeyDown(Key.F11)) RL.ToggleBorderlessWindowed(); // seen last frame, so a quick tap counts
        UpdateScreenSize();
        runtime.MakeCurrent();
        var scene = runtime.GetSystem<RenderSystem>();
        scene.Renderer = renderer;
        painter!.BeginFrame();
        RL.BeginDrawing(); // the renderer clears the screen (once)
        runtime.Frame(options.FixedFrameTime ?? RL.GetFrameTime());
        painter.EndFrame();
        Rlgl.DrawRenderBatchActive();
        scene.DrawCalls = renderer!.DrawCalls + painter.Batches;
        scene.Triangles = renderer.Triangles + painter.Quads * 2;
        if (screenshotPath is not null) Screenshot(screenshotPath);
        if (options.RenderScale is float fixedScale) renderer.RenderScale = fixedScale;
        else if (runtime.Settings.AdaptiveResolution && GlNative.Finish())
            renderer.RenderScale = resolution.Update(Stopwatch.GetElapsedTime(started).TotalSeconds, RL.GetRenderHeight());
        else renderer.RenderScale = 1f;
        RL.EndDrawing();
        // For a name or language that needs it later, once the first scene has done its own work ahead.
        if (++Frames == FallbackFontFrame) fonts!.MakeFallbackAhead();
        runtime.LoadPendingScene(); // after the frame is on screen, so a loading picture shows while the scene builds
    }

    void Screenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (ok) runtime.Log.Info("Screenshot written to " + path);
            else runtime.Log.Error("Could not write the screenshot to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Error("Could not write the screenshot: " + e.Message);
        }
    }

    void UpdateScreenSize()
    {
        var s = runtime.Settings;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w > 0 && h > 0)
        {
            s.ScreenWidth = w;
            s.ScreenHeight = h;
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        runtime.MakeCurrent();
        var scene = runtime.GetSystem<RenderSystem>();
        scene.Renderer = null;
        if (options.Sound) runtime.GetSystem<AudioSystem>().Device = null;
        runtime.Painter = previousPainter ?? new NullPainter();
        runtime.HoldSceneLoads = false;
        runtime.CollectAfterSceneLoads = false;
        if (previousInput is not null) runtime.InputSource = previousInput;
        input?.Dispose();
        input = null;
        renderer?.Dispose();
        painter?.Dispose();
        gpu?.Dispose();
        fonts?.Dispose();
        RL.CloseWindow();
    }
}
