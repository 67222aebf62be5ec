namespace LittleLoco.Engine;

/// <summary>Yielded by a task: resume after that many seconds of scaled time (frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a task: resume after that many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Anything a task can wait on (a download, an asset load, a condition): resumes once it stops waiting.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}

/// <summary>Yielded by a task: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitable
{
    public bool KeepWaiting => !condition();
}

/// <summary>Yielded by a task: resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitable
{
    public bool KeepWaiting => condition();
}
