namespace LittleLoco.Engine;

/// <summary>
/// What a download's worker thread writes and the main thread reads at a frame boundary:
/// counters while the body arrives, then the result once <see cref="Finished"/> is set.
/// </summary>
internal sealed class DownloadWork
{
    long received;
    long length = -1;
    int finished;

    public CancellationTokenSource Cancel { get; } = new();

    public byte[] Body { get; private set; } = [];

    public string Error { get; private set; } = "";

    public long Received => Volatile.Read(ref received);

    /// <summary>The body's announced length, or -1 when the server gave none.</summary>
    public long Length => Volatile.Read(ref length);

    public bool Finished => Volatile.Read(ref finished) != 0;

    public void SetLength(long value) => Volatile.Write(ref length, value);

    public void SetReceived(long value) => Volatile.Write(ref received, value);

    public void Succeed(byte[] body)
    {
        Body = body;
        SetReceived(body.Length);
        Volatile.Write(ref finished, 1);
    }

    public void Fail(string error)
    {
        Error = string.IsNullOrEmpty(error) ? "Download failed" : error;
        Body = [];
        Volatile.Write(ref finished, 1);
    }
}
