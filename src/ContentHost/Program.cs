using System.Globalization;
using System.Runtime.InteropServices;

namespace LittleLoco.ContentHost;

/// <summary>Runs the content host on its own: <c>--content DIR --port N</c>, until Ctrl+C.</summary>
static class Program
{
    const string Help = """
        Little Loco content host: serves a content folder by HTTP GET on 127.0.0.1.

        Options:
          --content DIR   the folder to serve (default: the repository's content/)
          --port N        the port (default: 0, a free one)
          --help          show this text
        """;

    static async Task<int> Main(string[] args)
    {
        string? folder = null;
        int port = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Help);
                    return 0;
                case "--content" when i + 1 < args.Length:
                    folder = args[++i];
                    break;
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out port) && port is >= 0 and <= 65535:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Cannot read '{args[i]}'. Run with --help for the options.");
                    return 2;
            }
        }
        folder ??= ContentFolder.Find();
        if (folder is null)
        {
            Console.Error.WriteLine("No content folder found; give one with --content DIR.");
            return 1;
        }

        ContentHostServer server;
        try
        {
            server = await ContentHostServer.StartAsync(folder, port);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The content host could not start: {e.Message}");
            return 1;
        }
        await using (server)
        {
            Console.WriteLine($"Serving {server.ContentFolder} at {server.Origin} (Ctrl+C stops).");
            var stop = new TaskCompletionSource();
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });
            await stop.Task;
        }
        return 0;
    }
}
