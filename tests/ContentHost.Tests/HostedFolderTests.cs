using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.FileProviders;

namespace LittleLoco.ContentHost.Tests;

/// <summary>What a content folder holds beyond plain files (links, dot folders, FIFOs, huge feeds), served through real requests.</summary>
public sealed class HostedFolderTests : IAsyncLifetime
{
    readonly string root = Path.Combine(Path.GetTempPath(), "ll-hosted-" + Guid.NewGuid().ToString("N"));
    string Content => Path.Combine(root, "content");
    ContentHostServer server = null!;
    HttpClient client = null!;
    readonly List<string> warnings = [];

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Content, ".git"));
        Directory.CreateDirectory(Path.Combine(Content, "feeds"));
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside the content folder");
        File.WriteAllText(Path.Combine(Content, "feeds", "ads.xml"), "<ads><icon>{{ContentHost}}/a.png</icon></ads>");
        File.WriteAllText(Path.Combine(Content, "note.txt"), "inside");
        File.WriteAllText(Path.Combine(Content, ".git", "config.txt"), "[core]");
        File.WriteAllText(Path.Combine(Content, ".hidden.txt"), "hidden");
        File.CreateSymbolicLink(Path.Combine(Content, "passwd.txt"), "/etc/passwd");
        File.CreateSymbolicLink(Path.Combine(Content, "secret.txt"), Path.Combine(root, "secret.txt"));
        File.CreateSymbolicLink(Path.Combine(Content, "feeds", "up.xml"), "../../secret.txt");
        Directory.CreateSymbolicLink(Path.Combine(Content, "etc"), "/etc");
        File.CreateSymbolicLink(Path.Combine(Content, "alias.txt"), "note.txt"); // stays inside: served
        server = await ContentHostServer.StartAsync(Content, log: w => { lock (warnings) warnings.Add(w); });
        client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData("/passwd.txt")]
    [InlineData("/secret.txt")]
    [InlineData("/feeds/up.xml")]
    [InlineData("/etc/hostname.txt")]
    [InlineData("/.git/config.txt")]
    [InlineData("/.hidden.txt")]
    [InlineData("/feeds/.././.git/config.txt")]
    public async Task Links_out_of_the_folder_and_dot_names_are_not_found(string path)
    {
        var (status, response) = await RawHttp.Get(server.BaseAddress, path);
        Assert.Equal(404, status);
        Assert.DoesNotContain("root:", response, StringComparison.Ordinal);
        Assert.DoesNotContain("outside the content folder", response, StringComparison.Ordinal);
        Assert.DoesNotContain("[core]", response, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_link_that_stays_inside_the_folder_is_served() =>
        Assert.Equal("inside", await client.GetStringAsync("/alias.txt"));

    [Theory]
    [InlineData("fifo.txt")]
    [InlineData("fifo.xml")]
    public async Task A_fifo_is_not_found_at_once_instead_of_hanging_the_request(string name)
    {
        var path = Path.Combine(Content, name);
        using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        using var response = await client.GetAsync("/" + name); // a hang ends in the client's time-out and fails
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task A_feed_over_the_size_cap_is_refused_with_a_warning()
    {
        await using (var big = File.Create(Path.Combine(Content, "big.xml"))) big.SetLength(FilledFeeds.MaxFeedBytes + 1);
        using var response = await client.GetAsync("/big.xml");
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        lock (warnings) Assert.Contains(warnings, w => w.Contains("big.xml", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Each_host_gives_its_filled_feed_its_own_tag_so_a_cached_copy_never_keeps_another_hosts_address()
    {
        await using var other = await ContentHostServer.StartAsync(Content);
        using var otherClient = new HttpClient { BaseAddress = other.BaseAddress };
        using var first = await client.GetAsync("/feeds/ads.xml");
        var tag = first.Headers.ETag!;
        Assert.Contains(server.Origin, await first.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        using var again = new HttpRequestMessage(HttpMethod.Get, "/feeds/ads.xml");
        again.Headers.IfNoneMatch.Add(tag);
        using var same = await client.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, same.StatusCode);

        using var elsewhere = new HttpRequestMessage(HttpMethod.Get, "/feeds/ads.xml");
        elsewhere.Headers.IfNoneMatch.Add(tag);
        using var fresh = await otherClient.SendAsync(elsewhere);
        Assert.Equal(HttpStatusCode.OK, fresh.StatusCode);
        Assert.NotEqual(tag, fresh.Headers.ETag);
        Assert.Contains(other.Origin, await fresh.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_feed_is_filled_once_per_change_of_the_file()
    {
        var feeds = new FilledFeeds("http://127.0.0.1:1");
        var path = Path.Combine(Content, "feeds", "ads.xml");
        using var provider = new PhysicalFileProvider(Content);
        var bodies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => feeds.Get(provider.GetFileInfo("feeds/ads.xml")).Body)));
        Assert.All(bodies, b => Assert.Same(bodies[0], b));

        File.WriteAllText(path, "<ads><icon>{{ContentHost}}/b.png</icon><more/></ads>");
        var changed = feeds.Get(provider.GetFileInfo("feeds/ads.xml"));
        Assert.NotSame(bodies[0], changed.Body);
        Assert.Contains("http://127.0.0.1:1/b.png", System.Text.Encoding.UTF8.GetString(changed.Body), StringComparison.Ordinal);
        using var served = await client.GetAsync("/feeds/ads.xml");
        Assert.Contains("/b.png", await served.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
