namespace LittleLoco.Engine.Backends.Headless;

/// <summary>
/// Runs the frame loop without a window, GPU or sound card, at a fixed frame time. Every state the
/// scripts can see is the same as in the window; only drawing is skipped.
/// </summary>
public sealed class HeadlessBackend
{
    public HeadlessBackend(Runtime runtime, float frameTime = 1f / 60f)
    {
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs until the runtime asks to quit or <paramref name="maxFrames"/> have run.</summary>
    public int RunUntilQuit(int maxFrames)
    {
        int n = 0;
        while (!Runtime.QuitRequested && n < maxFrames)
        {
            Runtime.Frame(FrameTime);
            n++;
        }
        return n;
    }
}
