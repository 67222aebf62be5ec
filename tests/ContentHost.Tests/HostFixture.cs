namespace LittleLoco.ContentHost.Tests;

/// <summary>One real host on 127.0.0.1 with a free port, serving the repository's content/.</summary>
public sealed class HostFixture : IAsyncLifetime
{
    public ContentHostServer Server { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await ContentHostServer.StartAsync(SampleContent.Folder, port: 0);
        Client = new HttpClient { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
