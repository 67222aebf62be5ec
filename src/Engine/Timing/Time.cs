/*
 * Forwards scripts' reads and writes to the current runtime's clock and keeps no state of its own.
 */
namespace LittleLoco.Engine;

/// <summary>The current runtime's clock, for scripts.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, so a change of Runtime.Current shows at once.
    /// </summary>
    static Clock C => Runtime.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float Now => C.Time;
    public static float UnscaledNow => C.UnscaledTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int FrameCount => C.FrameCount;
}
