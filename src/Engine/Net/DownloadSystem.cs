namespace LittleLoco.Engine;

/// <summary>
/// Publishes the state of the running downloads at the start of each frame, before any script runs.
/// Waiting costs one pass over a list and no allocation.
/// </summary>
public sealed class DownloadSystem : EngineSystem
{
    readonly List<Download> running = new(16);

    public override int Order => -1000;

    /// <summary>Downloads not yet done.</summary>
    public int RunningCount => running.Count;

    internal void Add(Download d) => running.Add(d);

    protected internal override void EarlyUpdate()
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Publish()) running.RemoveAt(i);
    }

    protected internal override void Shutdown()
    {
        foreach (var d in running) d.Dispose();
        running.Clear();
    }
}
