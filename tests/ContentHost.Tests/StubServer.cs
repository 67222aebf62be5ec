/*
 * Runs an accept loop on a background task and gives each connection its own task, which reads the
 * request head and then hands the stream to the test's handler. The constructor starts listening
 * before it returns, so Port and Url are usable at once. One cancellation source ends the accept
 * loop and is also passed to the handlers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LittleLoco.ContentHost.Tests;

/// <summary>
/// A misbehaving web server on 127.0.0.1 with a free port: each connection gets the handler, which
/// writes whatever it likes (half a body, nothing at all) and may close early.
/// </summary>
sealed class StubServer : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public StubServer(Func<NetworkStream, CancellationToken, Task> handler)
    {
        // Port 0 lets the system choose, so the real number can be read only once the listener is
        // bound.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try { client = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (OperationCanceledException) { return; }
                catch (SocketException) { return; }
                // Not awaited, so a handler that stalls does not hold up the next connection.
                _ = Task.Run(async () =>
                {
                    using (client)
                    {
                        try
                        {
                            var stream = client.GetStream();
                            // Closing a socket with unread input can reset the connection and cost
                            // the client the reply.
                            await ReadRequestHead(stream, stop.Token);
                            await handler(stream, stop.Token);
                        }
                        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
                    }
                });
            }
        });
    }

    public int Port { get; }

    public string Url(string path = "/x") => $"http://127.0.0.1:{Port}{path}";

    public static byte[] Head(string statusAndHeaders) => Encoding.ASCII.GetBytes("HTTP/1.1 " + statusAndHeaders + "\r\n\r\n");

    /// <summary>A port that refuses connections: bound once, then let go.</summary>
    public static int RefusedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    static async Task ReadRequestHead(NetworkStream stream, CancellationToken token)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reading single bytes leaves any request body in the stream for the handler; a read of 0
        // means the client closed early.
        while (await stream.ReadAsync(one, token) == 1)
        {
            seen.Add(one[0]);
            int n = seen.Count;
            if (n >= 4 && seen[n - 4] == '\r' && seen[n - 3] == '\n' && seen[n - 2] == '\r' && seen[n - 1] == '\n') return;
        }
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        try { await loop; }
        catch (OperationCanceledException) { }
        stop.Dispose();
    }
}
