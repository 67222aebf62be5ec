using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace LittleLoco.ContentHost;

/// <summary>
/// The maker's content host: serves the files of one folder (feeds, version files, images) by HTTP GET
/// and HEAD on 127.0.0.1. Requests never reach outside the folder: paths are resolved by a
/// <see cref="PhysicalFileProvider"/> rooted there, which refuses ".." and absolute paths, and
/// <see cref="SafeFileProvider"/> serves only regular files really inside it, hiding dot names.
/// In the XML feeds <see cref="AddressPlaceholder"/> stands for the host's own address (<see cref="FilledFeeds"/>).
/// </summary>
public sealed class ContentHostServer : IAsyncDisposable
{
    /// <summary>Written in a feed where the host's address belongs, e.g. "{{ContentHost}}/images/icons/a.png".</summary>
    public const string AddressPlaceholder = "{{ContentHost}}";

    readonly WebApplication app;
    readonly SafeFileProvider files;
    bool disposed;

    ContentHostServer(WebApplication app, SafeFileProvider files, string folder, Uri baseAddress)
    {
        this.app = app;
        this.files = files;
        ContentFolder = folder;
        BaseAddress = baseAddress;
    }

    /// <summary>The address the host listens on, e.g. http://127.0.0.1:40123/.</summary>
    public Uri BaseAddress { get; }

    /// <summary><see cref="BaseAddress"/> without the closing slash: what the feeds' placeholder becomes.</summary>
    public string Origin => BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The full path of the folder being served.</summary>
    public string ContentFolder { get; }

    /// <summary>Raised on a server thread with the path of every request, before it is answered (tests watch what was fetched).</summary>
    public event Action<string>? RequestReceived;

    /// <summary>When above 0, bodies go out at about this many bytes a second (a slow network, for progress bars and their tests).</summary>
    public int ThrottleBytesPerSecond { get; set; }

    /// <summary>Starts serving <paramref name="folder"/> on 127.0.0.1:<paramref name="port"/> (0: a free port);
    /// <paramref name="log"/> hears its warnings (feeds that cannot be served, failing requests); without it they go to stderr.</summary>
    public static async Task<ContentHostServer> StartAsync(string folder, int port = 0, Action<string>? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        if (string.IsNullOrWhiteSpace(folder)) throw new DirectoryNotFoundException("No content folder was given.");
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"The content folder {root} does not exist.");

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = root });
        builder.Services.AddSingleton<IHostLifetime, PassiveLifetime>();
        // A failed start is thrown to the caller, who says it once; the framework need not say it too.
        builder.Logging.ClearProviders().AddProvider(new ForwardingLoggerProvider(log)).SetMinimumLevel(LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(o =>
        {
            o.AddServerHeader = false;
            o.Listen(IPAddress.Loopback, port);
        });

        var files = new SafeFileProvider(root);
        FeedResponder? feeds = null; // set once the address is known; until then no feed is found
        var app = builder.Build();
        ContentHostServer? server = null;
        app.Use((context, next) =>
        {
            server?.RequestReceived?.Invoke(context.Request.Path.Value ?? "");
            if (server?.ThrottleBytesPerSecond is > 0 and var rate) context.Response.Body = new ThrottledStream(context.Response.Body, rate);
            return next(context);
        });
        app.Use(RefuseAllButReads);
        app.Use((context, next) => Volatile.Read(ref feeds) is FeedResponder f ? f.Invoke(context, next) : FeedResponder.NotYet(context, next));
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ContentTypeProvider = ContentTypes.Create(),
            ServeUnknownFileTypes = false,
        });
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            files.Dispose();
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        server = new ContentHostServer(app, files, root, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
        Volatile.Write(ref feeds, new FeedResponder(files, new FilledFeeds(server.Origin), log));
        return server;
    }

    static Task RefuseAllButReads(HttpContext context, RequestDelegate next)
    {
        var method = context.Request.Method;
        if (HttpMethods.IsGet(method) || HttpMethods.IsHead(method)) return next(context);
        context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        context.Response.Headers.Allow = "GET, HEAD";
        return Task.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        files.Dispose();
    }
}
