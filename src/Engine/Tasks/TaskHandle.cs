using System.Collections;

namespace LittleLoco.Engine;

/// <summary>A running frame-stepped task. Yield it from another task to wait for its end.</summary>
public sealed class TaskHandle
{
    internal readonly IEnumerator Routine;
    internal object? Waiting;      // what the last step yielded
    internal float ResumeAt;       // for timed waits
    internal bool Unscaled;

    internal TaskHandle(Behaviour host, IEnumerator routine)
    {
        Host = host;
        Routine = routine;
    }

    public Behaviour Host { get; }

    /// <summary>The routine ran to its end, was stopped, or its host went away.</summary>
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
