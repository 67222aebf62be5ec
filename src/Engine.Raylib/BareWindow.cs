using RL = Raylib_cs.Raylib;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The least a Raylib program does before its first picture: open a window, clear and present one
/// frame, close. The yardstick that start-up times of the game are measured against.
/// </summary>
public static class BareWindow
{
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
