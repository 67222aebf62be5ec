/*
 * Turns the command line into a folder and a port, starts a ContentHostServer on them and holds
 * the process open until SIGINT or SIGTERM. Arguments are read in order, and a bad one ends the
 * run before anything is started. The exit code tells a caller what happened: 0 after help or a
 * normal stop, 2 for an argument that cannot be used, 1 when no folder is found or the server does
 * not start.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using LittleLoco.Engine;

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
        SystemLanguages.GuardUserCulture();
        string? folder = null;
        int port = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Help);
                    return 0;
                // The guard needs a value after the option, so a trailing "--content" falls
                // through to default and is reported as unreadable.
                case "--content" when i + 1 < args.Length:
                    folder = args[++i];
                    if (string.IsNullOrWhiteSpace(folder))
                    {
                        Console.Error.WriteLine("--content needs a folder, not an empty text. Run with --help for the options.");
                        return 2;
                    }
                    break;
                // A failed TryParse overwrites port, but default then returns, so that value is
                // not used. "--port 70000" parses, fails the range and is reported as '--port'.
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
        catch (Exception e) // a port in use or not ours to bind, a folder that cannot be read: one clear line
        {
            Console.Error.WriteLine($"The content host could not start on port {port}: {Reason(e)}.");
            return 1;
        }
        await using (server)
        {
            Console.WriteLine($"Serving {server.ContentFolder} at {server.Origin} (Ctrl+C stops).");
            var stop = new TaskCompletionSource();
            // Cancel stops the signal's default action from ending the process, so the await below
            // completes and the server is disposed. TrySetResult tolerates a second signal, where
            // SetResult would throw.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });
            await stop.Task;
        }
        return 0;
    }

    /// <summary>The innermost message, which names the cause ("Permission denied", "Address already in use").</summary>
    static string Reason(Exception e) => e.GetBaseException().Message;
}
