namespace LittleLoco.Engine;

/// <summary>Caps an archive must keep to open: they bound the memory and time a hostile file can cost.</summary>
public sealed class ArchiveLimits
{
    public int MaxEntries { get; set; } = 1024;

    /// <summary>The largest uncompressed entry, declared or real.</summary>
    public long MaxEntryBytes { get; set; } = 16L * 1024 * 1024;

    /// <summary>The largest sum of uncompressed entries, declared or real.</summary>
    public long MaxTotalBytes { get; set; } = 64L * 1024 * 1024;

    public long MaxManifestBytes { get; set; } = 1024 * 1024;

    /// <summary>The most objects across all scenes of an archive.</summary>
    public int MaxObjects { get; set; } = 10_000;
}
