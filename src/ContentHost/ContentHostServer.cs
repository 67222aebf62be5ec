using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace LittleLoco.ContentHost;

/// <summary>
/// The maker's content host: serves the files of one folder (feeds, version files, images) by HTTP GET
/// and HEAD on 127.0.0.1. Requests never reach outside the folder: paths are resolved by a
/// <see cref="PhysicalFileProvider"/> rooted there, which refuses ".." and absolute paths and hides dot files.
/// In the XML feeds <see cref="AddressPlaceholder"/> stands for the host's own address.
/// </summary>
public sealed class ContentHostServer : IAsyncDisposable
{
    /// <summary>Written in a feed where the host's address belongs, e.g. "{{ContentHost}}/images/icons/a.png".</summary>
    public const string AddressPlaceholder = "{{ContentHost}}";

    readonly WebApplication app;
    bool disposed;

    ContentHostServer(WebApplication app, string folder, Uri baseAddress)
    {
        this.app = app;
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

    /// <summary>Starts serving <paramref name="folder"/> on 127.0.0.1:<paramref name="port"/> (0: a free port).</summary>
    public static async Task<ContentHostServer> StartAsync(string folder, int port = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"The content folder {root} does not exist.");

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = root });
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(o =>
        {
            o.AddServerHeader = false;
            o.Listen(IPAddress.Loopback, port);
        });

        string? origin = null;
        var files = new AddressFillingFileProvider(new PhysicalFileProvider(root), () => Volatile.Read(ref origin));
        var app = builder.Build();
        ContentHostServer? server = null;
        app.Use((context, next) =>
        {
            server?.RequestReceived?.Invoke(context.Request.Path.Value ?? "");
            return next(context);
        });
        app.Use(RefuseAllButReads);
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
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        server = new ContentHostServer(app, root, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
        Volatile.Write(ref origin, server.Origin);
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
    }
}
