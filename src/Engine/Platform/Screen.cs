namespace LittleLoco.Engine;

/// <summary>The screen (window) size in pixels, for scripts.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Settings.ScreenWidth;
    public static int Height => Runtime.Current.Settings.ScreenHeight;
    public static ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
