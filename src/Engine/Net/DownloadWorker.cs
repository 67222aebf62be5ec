/*
 * Start runs on the caller's thread: it either fails a download at once or hands it to a pool
 * task, which runs FetchAsync for HTTP(S) or ReadFile for a local path. The DownloadWork is the
 * only state shared with the main thread: the worker writes counters into it, then ends with
 * Succeed or Fail, which set the finished flag after the result. Download.Publish reads it at a
 * frame boundary, so even an immediate failure becomes visible only then.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace LittleLoco.Engine;

/// <summary>
/// Fetches one address off the main thread into a <see cref="DownloadWork"/>: HTTP(S) through one
/// shared <see cref="HttpClient"/>, "file://" addresses from the disk, both under the same caps.
/// Every way it can end, it ends with a body or a short English error text; it never retries.
/// </summary>
internal static class DownloadWorker
{
    const int ChunkSize = 64 * 1024;

    /// <summary>
    /// Built on the first HTTP request; Lazy's default locking lets concurrent downloads get the
    /// same client and connection pool.
    /// </summary>
    static readonly Lazy<HttpClient> Shared = new(CreateClient);

    /// <summary>
    /// When the handler decompresses a body it drops the Content-Length header, so the length reads
    /// as unknown and the size cap counts decompressed bytes. The connection lifetime makes this
    /// long-lived client look up host names again.
    /// </summary>
    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            MaxAutomaticRedirections = 5,
        };
        // The time limits come from the tokens in FetchAsync; the client's own 100-second default
        // would cut in before a longer TotalTimeout.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("LittleLoco", "1.0"));
        return client;
    }

    public static void Start(DownloadWork work, string url, DownloadLimits limits, bool offline)
    {
        // Tested first because a file address would fail the scheme check below, and local files
        // stay readable when offline.
        if (LocalFile.TryGetPath(url, out var path))
        {
            _ = Task.Run(() => ReadFile(work, path, limits));
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            work.Fail("Unsupported address: " + Shorten(url));
            return;
        }
        if (offline)
        {
            work.Fail("No network connection (offline)");
            return;
        }
        _ = Task.Run(() => FetchAsync(work, uri, limits));
    }

    static async Task FetchAsync(DownloadWork work, Uri uri, DownloadLimits limits)
    {
        using var total = new CancellationTokenSource(limits.TotalTimeout);
        // Cancellation flows from total and Cancel through run into idle, so the calls below need
        // only idle's token, while the separate sources let the catch tell the causes apart.
        using var run = CancellationTokenSource.CreateLinkedTokenSource(total.Token, work.Cancel.Token);
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(run.Token);
        try
        {
            idle.CancelAfter(limits.IdleTimeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Shared.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // Anything below 400 goes on to the body, including a redirect that was not followed.
            if (status >= 400)
            {
                work.Fail($"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }
            long? announced = response.Content.Headers.ContentLength;
            // With no announced length this comparison is false, and the cap is enforced while
            // reading.
            if (announced > limits.MaxBodyBytes)
            {
                work.Fail(OverSize(limits));
                return;
            }
            work.SetLength(announced ?? -1);
            await using var body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
            var buffer = new byte[announced is long n ? Math.Max(n, 1) : ChunkSize];
            long received = 0;
            while (true)
            {
                if (received == buffer.Length)
                {
                    // The buffer may reach one byte past the cap, so a body of exactly the cap can
                    // still be read to its end. With a cap of 100 and 100 bytes announced, the
                    // full buffer grows to 101, the next read returns 0 and the body is accepted;
                    // a 101st byte would fail it.
                    if (received >= limits.MaxBodyBytes + 1L)
                    {
                        work.Fail(OverSize(limits));
                        return;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, ChunkSize), limits.MaxBodyBytes + 1L));
                }
                // Restarts the idle countdown before each read, so a slow but steady body is
                // bounded only by the total limit.
                idle.CancelAfter(limits.IdleTimeout);
                int read = await body.ReadAsync(buffer.AsMemory((int)received, (int)Math.Min(ChunkSize, buffer.Length - received)), idle.Token).ConfigureAwait(false);
                if (read == 0) break;
                received += read;
                if (received > limits.MaxBodyBytes)
                {
                    work.Fail(OverSize(limits));
                    return;
                }
                work.SetReceived(received);
            }
            // A stream that ends early must not pass as a complete body.
            if (announced is long expected && received < expected)
            {
                work.Fail(Dropped);
                return;
            }
            // Trims the spare room, since Bytes exposes this array and its length is taken as the
            // body size.
            if (received != buffer.Length) Array.Resize(ref buffer, (int)received);
            work.Succeed(buffer);
        }
        catch (OperationCanceledException)
        {
            // Order matters: a user cancel is reported ahead of a timeout, and when neither outer
            // source has fired, only idle's own timer is left.
            if (work.Cancel.IsCancellationRequested) work.Fail("Download cancelled");
            else if (total.IsCancellationRequested) work.Fail($"Download took longer than {limits.TotalTimeout.TotalSeconds:0.#} s");
            else work.Fail($"No data received for {limits.IdleTimeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            work.Fail(Describe(e));
        }
        catch (IOException)
        {
            work.Fail(Dropped);
        }
        catch (Exception e) // whatever else the stack throws ends this download, never the game
        {
            // The task is discarded, so an escaping exception would leave Finished unset and
            // anything yielding the download waiting forever.
            work.Fail("Download failed: " + e.Message);
        }
    }

    const string Dropped = "Connection dropped before the whole body arrived";

    static string OverSize(DownloadLimits limits) => $"Body is over the size limit of {limits.MaxBodyBytes} bytes";

    /// <summary>
    /// Specific causes are tested before the general message; name lookup comes first so that it is
    /// not reported as a failed connection.
    /// </summary>
    static string Describe(HttpRequestException e)
    {
        var socket = e.InnerException as SocketException;
        if (e.HttpRequestError == HttpRequestError.NameResolutionError || socket?.SocketErrorCode is SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData)
            return "Cannot resolve destination host";
        if (socket?.SocketErrorCode is SocketError.ConnectionRefused || e.HttpRequestError == HttpRequestError.ConnectionError)
            return "Cannot connect to destination host";
        if (e.HttpRequestError == HttpRequestError.ResponseEnded) return Dropped;
        if (e.HttpRequestError == HttpRequestError.SecureConnectionError) return "Secure connection failed";
        return "Network error: " + e.Message;
    }

    static void ReadFile(DownloadWork work, string path, DownloadLimits limits)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                work.Fail("File not found: " + path);
                return;
            }
            // Checked before reading, so an oversized file is never loaded into memory.
            if (info.Length > limits.MaxBodyBytes)
            {
                work.Fail(OverSize(limits));
                return;
            }
            work.SetLength(info.Length);
            work.Succeed(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            work.Fail("Cannot read file " + path + ": " + e.Message);
        }
    }

    internal static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";
}
