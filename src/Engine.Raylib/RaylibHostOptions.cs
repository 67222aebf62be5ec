namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>How <see cref="RaylibHost"/> runs the window.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; set; } = "Little Loco";

    /// <summary>Open the sound device.</summary>
    public bool Sound { get; set; } = true;

    /// <summary>Frames per second to hold to; 0 for as fast as possible (benchmarks), null for the display's rate.</summary>
    public int? TargetFps { get; set; }

    /// <summary>Draw the 3D view at this share of the window's resolution every frame instead of adapting
    /// (or not, per <see cref="AppSettings.AdaptiveResolution"/>); for measurements.</summary>
    public float? RenderScale { get; set; }

    /// <summary>Step the game by this many seconds each frame instead of the measured frame time (repeatable tests).</summary>
    public float? FixedFrameTime { get; set; }
}
