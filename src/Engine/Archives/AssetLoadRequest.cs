namespace LittleLoco.Engine;

/// <summary>A load of one asset from an archive. It completes at once: a task yielding it resumes on the next frame.</summary>
public sealed class AssetLoadRequest : IWaitable
{
    internal AssetLoadRequest(object? asset) => Asset = asset;

    /// <summary>The loaded asset, or null when the archive has none of that name.</summary>
    public object? Asset { get; }

    public bool IsDone => true;

    bool IWaitable.KeepWaiting => false;
}
