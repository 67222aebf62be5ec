namespace LittleLoco.Engine;

/// <summary>
/// Chooses the share of the window's resolution the 3D view draws at from how long frames take: when
/// frames run over their budget the view draws smaller (its pixels cost what an old GPU spends most of a
/// frame on), and when they have room again it comes back up, never below a floor that keeps the picture
/// sharp. The screen's canvases and texts are not affected; the backend draws them at full resolution.
/// <para>
/// A smaller view only pays where pixels are what a frame waits for. Where it is vertices or the driver
/// (a software rasteriser is one), drawing smaller and scaling up costs more than it saves, so each step
/// down is a trial: when frames are not clearly shorter once it has settled, it is taken back and not tried
/// again for a while, longer after each trial that failed. Frame times go by the median of the last few
/// frames, so a few long frames (a scene building, a collection) do not start a trial on their own. Since a
/// step down can still seem to pay by chance (frames that were long for another reason got shorter meanwhile), a
/// smaller view now and then tries full resolution again, and keeps it unless frames then run over the budget and
/// clearly longer: when it keeps within the budget, and also when it runs over it but a step further down did not
/// pay. It tries full resolution, not one step up, since drawing smaller and scaling up can cost more at one step
/// down than at two (on a software rasteriser at 1920x1080: 0.9 slower than 0.81, both slower than 1).
/// </para>
/// </summary>
public sealed class AdaptiveResolution
{
    /// <summary>Each step changes the scale by this factor (about a fifth of the pixels).</summary>
    const float Step = 0.9f;
    const int FramesBetweenSteps = 20;
    const int CalmFramesBeforeUp = 90;

    /// <summary>Frames the typical frame time is the median of; fewer than <see cref="FramesBetweenSteps"/>, so a
    /// trial is judged by frames at its own scale alone.</summary>
    const int Window = 15;

    /// <summary>A step down that does not make the typical frame at least this share shorter is taken back.</summary>
    const double LeastGain = 0.05;

    /// <summary>Frames before a failed step down is tried again (about 10 s at 60 Hz); doubled after each failure up to
    /// <see cref="MostRetryFrames"/>.</summary>
    const int FirstRetryFrames = 600;
    const int MostRetryFrames = 19200;

    /// <summary>Frames at a smaller view, within the budget or held from stepping lower, before full resolution is tried
    /// again (about 5 s at 60 Hz); doubled after each such trial that had to be taken back, up to <see cref="MostRetryFrames"/>.</summary>
    const int FirstUpFrames = 300;

    readonly double[] recent = new double[Window];
    readonly double[] sorted = new double[Window];
    int recentCount, recentNext;
    int sinceStep;
    int calm;
    int height;

    // The step on trial: which way, the scale it came from and the typical frame before it.
    bool onTrial, trialUp;
    float trialFrom;
    double trialBefore;

    // After a failed trial: no step below heldAt for holdFrames more frames.
    float heldAt;
    int holdFrames;
    int retryFrames = FirstRetryFrames;

    // Frames within the budget since the last step, and how many of them (or of frames held from stepping lower)
    // before full resolution is tried again.
    int roomy;
    int upFrames = FirstUpFrames;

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
        if (screenHeight != height) NewWindowSize(screenHeight);
        double typical = Add(busySeconds);
        sinceStep++;
        if (holdFrames > 0) holdFrames--;
        calm = typical < Budget * 0.6 ? calm + 1 : 0;
        bool over = typical > Budget * 0.92;
        roomy = over ? 0 : roomy + 1;
        if (onTrial && (sinceStep < FramesBetweenSteps || !TrialKept(typical, over))) return Scale;
        bool held = holdFrames > 0 && Scale <= heldAt;
        if (sinceStep >= FramesBetweenSteps && over && Scale > Floor && !held)
            StartTrial(up: false, typical);
        else if (calm >= CalmFramesBeforeUp && Scale < 1f)
        {
            Scale = Math.Min(1f, Scale / Step);
            sinceStep = 0;
            calm = 0;
        }
        else if (Scale < 1f && (roomy >= upFrames || (held && sinceStep >= upFrames)))
            StartTrial(up: true, typical);
        return Scale;
    }

    void StartTrial(bool up, double typical)
    {
        onTrial = true;
        trialUp = up;
        trialFrom = Scale;
        trialBefore = typical;
        Scale = up ? 1f : Math.Max(Floor, Scale * Step);
        sinceStep = 0;
        roomy = 0;
    }

    /// <summary>
    /// Ends the step on trial once it has settled. A step down is kept when frames got clearly shorter; a step up (to full resolution) unless
    /// frames now run over the budget and clearly longer. A step taken back is tried again only after a longer wait each
    /// time (a step down not below where it came from until then).
    /// </summary>
    bool TrialKept(double typical, bool over)
    {
        onTrial = false;
        bool kept = trialUp ? !over || typical <= trialBefore * (1.0 + LeastGain) : typical <= trialBefore * (1.0 - LeastGain);
        if (kept)
        {
            if (trialUp) upFrames = FirstUpFrames;
            else retryFrames = FirstRetryFrames;
            return true;
        }
        Scale = trialFrom;
        sinceStep = 0;
        calm = 0; // roomy is 0 already after a step up taken back: it ran over the budget
        if (trialUp) upFrames = Math.Min(MostRetryFrames, upFrames * 2);
        else
        {
            heldAt = trialFrom;
            holdFrames = retryFrames;
            retryFrames = Math.Min(MostRetryFrames, retryFrames * 2);
        }
        return false;
    }

    /// <summary>A new window size changes what pixels cost: the floor follows it, and what trials found no longer holds.</summary>
    void NewWindowSize(int screenHeight)
    {
        height = screenHeight;
        Floor = Math.Clamp(Math.Max(0.5f, MinLines / (float)Math.Max(1, screenHeight)), 0.5f, 1f);
        if (Scale < Floor) Scale = Floor;
        holdFrames = 0;
        retryFrames = FirstRetryFrames;
        upFrames = FirstUpFrames;
    }

    /// <summary>Adds a frame's time and returns the median of the last <see cref="Window"/>.</summary>
    double Add(double busySeconds)
    {
        recent[recentNext] = busySeconds;
        recentNext = (recentNext + 1) % Window;
        if (recentCount < Window) recentCount++;
        var span = sorted.AsSpan(0, recentCount);
        recent.AsSpan(0, recentCount).CopyTo(span);
        span.Sort();
        return recentCount % 2 == 1 ? span[recentCount / 2] : (span[recentCount / 2 - 1] + span[recentCount / 2]) * 0.5;
    }
}
