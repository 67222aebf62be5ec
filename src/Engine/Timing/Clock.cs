namespace LittleLoco.Engine;

/// <summary>The runtime's time: scaled and unscaled frame time, time scale, fixed step, frame count.</summary>
public sealed class Clock
{
    internal float fixedAccumulator;
    internal bool inFixedStep;
    float deltaTime;
    float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics steps).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float FixedTime { get; internal set; }

    /// <summary>0 freezes scaled time, scaled waits and physics steps.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Frame times above this are cut, so a stall does not jump the game ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Frames completed so far.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float unscaled)
    {
        if (unscaled < 0f || float.IsNaN(unscaled)) unscaled = 0f;
        if (unscaled > MaximumDeltaTime) unscaled = MaximumDeltaTime;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        deltaTime = unscaled * timeScale;
        Time += deltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
