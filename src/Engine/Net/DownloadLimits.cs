namespace LittleLoco.Engine;

/// <summary>
/// The caps that make every download end: none of them lets a slow, silent or huge answer hang the
/// game or grow its memory without bound.
/// </summary>
public sealed class DownloadLimits
{
    /// <summary>The largest body accepted, in bytes; a longer one ends the download with an error.</summary>
    public long MaxBodyBytes { get; set; } = 32L * 1024 * 1024;

    /// <summary>How long the download may go without receiving a byte (connecting included).</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The longest a whole download may take.</summary>
    public TimeSpan TotalTimeout { get; set; } = TimeSpan.FromMinutes(2);
}
