using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The least a Raylib program does before its first picture: open a window, clear and present one
/// frame, close. The yardstick that start-up times of the game are measured against.
/// </summary>
public static class BareWindow
{
    /// <summary>
    /// Opens a window of that size and draws <paramref name="warmup"/> then <paramref name="frames"/> cleared
    /// frames, at most <paramref name="fps"/> a second (0: as fast as they go); the measured frames' times in ms
    /// (none when no window opens).
    /// </summary>
    public static double[] FrameTimes(int width, int height, int warmup, int frames, int fps = 0)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Little Loco (bare window)");
        if (!RL.IsWindowReady()) return [];
        try
        {
            RL.SetTargetFPS(fps);
            var times = new double[frames];
            long last = 0;
            for (int i = -warmup; i < frames; i++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.SkyBlue);
                RL.EndDrawing();
                long now = System.Diagnostics.Stopwatch.GetTimestamp();
                if (i >= 0) times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
            return times;
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>Opens a window of that size, draws one cleared frame, calls <paramref name="drawn"/>, and closes the window.</summary>
    public static void DrawOneFrame(int width, int height, Action drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Little Loco (bare window)");
        try
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.SkyBlue);
            RL.EndDrawing();
            drawn();
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
