namespace LittleLoco.Engine;

/// <summary>
/// Chooses the share of the window's resolution the 3D view draws at from how long frames take: when
/// frames run over their budget the view draws smaller (its pixels cost what a software rasteriser or an
/// old GPU spends most of a frame on), and when they have room again it comes back up, never below a floor
/// that keeps the picture sharp. The screen's canvases and texts are not affected; the backend draws them
/// at full resolution.
/// </summary>
public sealed class AdaptiveResolution
{
    /// <summary>Each step changes the scale by this factor (about a fifth of the pixels).</summary>
    const float Step = 0.9f;
    const int FramesBetweenSteps = 20;
    const int CalmFramesBeforeUp = 90;

    double smoothed;
    int sinceStep;
    int calm;

    /// <summary>The share of the window's width and height to draw the 3D view at, from <see cref="Floor"/> to 1.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The lowest scale: half the window, but never fewer than <see cref="MinLines"/> lines.</summary>
    public float Floor { get; private set; } = 1f;

    /// <summary>The fewest lines the 3D view is ever drawn with.</summary>
    public const int MinLines = 480;

    /// <summary>Frame time to stay within, in seconds (a 60 Hz frame by default).</summary>
    public double Budget { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// Takes one frame's busy time (the time it worked, without waiting for the display) for a window
    /// <paramref name="screenHeight"/> pixels high, and returns the scale for the next frame.
    /// </summary>
    public float Update(double busySeconds, int screenHeight)
    {
        Floor = Math.Clamp(Math.Max(0.5f, MinLines / (float)Math.Max(1, screenHeight)), 0.5f, 1f);
        smoothed = smoothed == 0 ? busySeconds : smoothed + (busySeconds - smoothed) * 0.15;
        sinceStep++;
        calm = smoothed < Budget * 0.6 ? calm + 1 : 0;
        if (sinceStep >= FramesBetweenSteps && smoothed > Budget * 0.92 && Scale > Floor)
        {
            Scale = Math.Max(Floor, Scale * Step);
            sinceStep = 0;
        }
        else if (calm >= CalmFramesBeforeUp && Scale < 1f)
        {
            Scale = Math.Min(1f, Scale / Step);
            sinceStep = 0;
            calm = 0;
        }
        if (Scale < Floor) Scale = Floor;
        return Scale;
    }
}
