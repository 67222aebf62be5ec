using System.Text;

namespace LittleLoco.Engine;

/// <summary>
/// The platform's download: started with an address (http, https, or "file://" for a local file),
/// it runs off the main thread and changes what scripts see only at a frame boundary, so within a
/// frame it reads the same everywhere. A task waits for it by yielding it. Every download ends, with
/// its body or with an <see cref="Error"/> text (see <see cref="DownloadLimits"/>); it never retries.
/// </summary>
public sealed class Download : IWaitable, IDisposable
{
    readonly DownloadWork work = new();
    byte[] bytes = [];
    string? text;
    Texture? texture;
    bool textureTried;

    /// <summary>Starts downloading <paramref name="url"/> on the runtime current on this thread.</summary>
    public Download(string url) : this(url, Runtime.Current) { }

    public Download(string url, Runtime runtime)
    {
        Url = url ?? "";
        runtime.GetSystem<DownloadSystem>().Add(this);
        DownloadWorker.Start(work, Url, runtime.Settings.DownloadLimits, runtime.Settings.Offline);
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 to 1: bytes received over the announced length (0 while the length is unknown), 1 once done.</summary>
    public float Progress { get; private set; }

    /// <summary>Empty while running and on success; a short English text once a download failed.</summary>
    public string Error { get; private set; } = "";

    public long BytesDownloaded { get; private set; }

    /// <summary>The body received; empty until done and after an error.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The body as UTF-8 text, a leading byte-order mark dropped; empty until done.</summary>
    public string Text => IsDone ? text ??= DecodeText(bytes) : "";

    /// <summary>The body decoded as a PNG or JPEG picture (within the pixel cap); null for anything else or until done.</summary>
    public Texture? Texture
    {
        get
        {
            if (!IsDone || textureTried) return texture;
            textureTried = true;
            if (TextureDecoder.TryDecode(bytes, out var t)) texture = t;
            return texture;
        }
    }

    bool IWaitable.KeepWaiting => !IsDone;

    /// <summary>Stops the download; it ends at the next frame boundary with a cancelled error.</summary>
    public void Dispose()
    {
        if (!IsDone) work.Cancel.Cancel();
    }

    /// <summary>Copies the worker's state into what scripts see; called at a frame boundary. Returns true once done.</summary>
    internal bool Publish()
    {
        if (work.Finished)
        {
            bytes = work.Body;
            Error = work.Error;
            BytesDownloaded = bytes.Length;
            Progress = 1f;
            IsDone = true;
            return true;
        }
        long received = work.Received, length = work.Length;
        BytesDownloaded = received;
        Progress = length > 0 ? Math.Clamp((float)((double)received / length), 0f, 0.999f) : 0f;
        return false;
    }

    static string DecodeText(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => IsDone ? $"Download({Url}, done, {BytesDownloaded} bytes{(Error.Length > 0 ? ", " + Error : "")})" : $"Download({Url}, {Progress:P0})";
}
