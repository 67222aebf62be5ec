using LittleLoco.ContentHost;
using LittleLoco.Engine;

namespace LittleLoco.App;

/// <summary>
/// Puts the content host of the settings in place: "embedded" starts the host in this process on a
/// free port of 127.0.0.1, on a background task so that the first frame does not wait for it; "none"
/// uses no host; anything else must be an absolute http or https address and is used as given.
/// The address lands in <see cref="AppSettings.ContentHostAddress"/>. A host that cannot start is
/// logged and the game goes on without one.
/// </summary>
public sealed class ContentHostLauncher : IDisposable
{
    static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    readonly AppSettings settings;
    readonly LogSink log;
    readonly Task<ContentHostServer?> starting;

    ContentHostLauncher(AppSettings settings, LogSink log, Task<ContentHostServer?> starting)
    {
        this.settings = settings;
        this.log = log;
        this.starting = starting;
    }

    /// <summary>Ends when the address is known, or when it is clear there is none.</summary>
    public Task Ready => starting;

    /// <summary>Starts what <see cref="AppSettings.ContentHost"/> asks for; <paramref name="contentFolder"/> overrides where the embedded host looks.</summary>
    public static ContentHostLauncher Start(AppSettings settings, LogSink log, string? contentFolder = null)
    {
        settings.ContentHostAddress = "";
        var choice = settings.ContentHost.Trim();
        if (choice.Equals("none", StringComparison.OrdinalIgnoreCase)) return new(settings, log, Task.FromResult<ContentHostServer?>(null));
        if (!choice.Equals("embedded", StringComparison.OrdinalIgnoreCase))
        {
            if (Uri.TryCreate(choice, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                settings.ContentHostAddress = choice;
                log.Info($"Content host: {SafeAddress.ForLog(uri)}");
            }
            else log.Warning($"The content host '{SafeAddress.ForLog(choice)}' is not an http or https address; going on without one.");
            return new(settings, log, Task.FromResult<ContentHostServer?>(null));
        }
        return new(settings, log, Task.Run(() => StartEmbedded(settings, log, contentFolder)));
    }

    static async Task<ContentHostServer?> StartEmbedded(AppSettings settings, LogSink log, string? contentFolder)
    {
        var folder = contentFolder ?? ContentFolder.Find();
        if (folder is null)
        {
            log.Warning("No content folder found; going on without the content host.");
            return null;
        }
        ContentHostServer server;
        try
        {
            server = await ContentHostServer.StartAsync(folder, log: log.Warning).ConfigureAwait(false);
        }
        catch (Exception e) // whatever stops it, the game goes on without adverts from the host
        {
            log.Warning($"The content host could not start ({e.Message}); going on without it.");
            return null;
        }
        settings.ContentHostAddress = server.Origin;
        log.Info($"Content host: {server.Origin} (embedded, serving {server.ContentFolder})");
        return server;
    }

    /// <summary>Stops the embedded host (waiting for a start still under way) and clears the address.</summary>
    public void Dispose()
    {
        settings.ContentHostAddress = "";
        try
        {
            if (!starting.Wait(StopWait) || starting.Result is not ContentHostServer server) return;
            if (!server.DisposeAsync().AsTask().Wait(StopWait)) log.Warning("The content host did not stop in time.");
        }
        catch (AggregateException e)
        {
            log.Warning($"The content host did not stop cleanly: {e.InnerException?.Message}");
        }
    }
}
