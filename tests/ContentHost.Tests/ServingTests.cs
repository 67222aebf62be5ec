using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Xml.Linq;

namespace LittleLoco.ContentHost.Tests;

public sealed class ServingTests(HostFixture host) : IClassFixture<HostFixture>
{
    [Theory]
    [InlineData(SampleContent.AdsFeed, "application/xml")]
    [InlineData(SampleContent.ThumbsFeed, "application/xml")]
    [InlineData(SampleContent.VersionFile, "text/plain")]
    [InlineData("/images/icons/little-loco.png", "image/png")]
    [InlineData("/images/interstitials/fennel-farm-ipad.jpg", "image/jpeg")]
    [InlineData("/archives/meadow-extras.llpack", "application/zip")]
    public async Task Serves_each_kind_of_file_as_stored_with_its_type(string path, string mediaType)
    {
        var expected = SampleContent.Expected(path, host.Server.Origin);

        using var get = await host.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(mediaType, get.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, await get.Content.ReadAsByteArrayAsync());

        using var head = await host.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, path));
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(expected.Length, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_feeds_name_the_hosts_own_images_at_the_port_it_got()
    {
        var addresses = new List<string>();
        foreach (var feed in new[] { SampleContent.AdsFeed, SampleContent.ThumbsFeed })
        {
            var text = await host.Client.GetStringAsync(feed);
            Assert.DoesNotContain(ContentHostServer.AddressPlaceholder, text, StringComparison.Ordinal);
            var document = SampleContent.ParseSafely(Encoding.UTF8.GetBytes(text));
            addresses.AddRange(document.Descendants().Where(e => !e.HasElements).Select(e => e.Value)
                .Concat(document.Descendants().Attributes().Select(a => a.Value))
                .Where(v => v.StartsWith(host.Server.Origin + "/", StringComparison.Ordinal)));
        }

        Assert.True(addresses.Count >= 20, $"only {addresses.Count} image addresses");
        foreach (var address in addresses.Distinct())
        {
            using var response = await host.Client.GetAsync(address);
            Assert.True(response.IsSuccessStatusCode, address);
            var bytes = await response.Content.ReadAsByteArrayAsync();
            bool png = bytes.AsSpan().StartsWith((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G']);
            bool jpeg = bytes.AsSpan().StartsWith((byte[])[0xFF, 0xD8, 0xFF]);
            Assert.True(png || jpeg, address + " is no PNG or JPEG");
            Assert.Equal(png ? "image/png" : "image/jpeg", response.Content.Headers.ContentType?.MediaType);
            Assert.Equal(File.ReadAllBytes(SampleContent.PathOf(new Uri(address).AbsolutePath)), bytes);
        }
    }

    public static TheoryData<string> EscapingTargets()
    {
        var readme = Path.Combine(SampleContent.RepositoryRoot, "README.md");
        return new TheoryData<string>
        {
            "/../README.md",
            "/images/../../README.md",
            "/%2e%2e/README.md",
            "/images/%2E%2E/%2e%2e/README.md",
            "/..%2fREADME.md",
            "/images/..%2f..%2fREADME.md",
            "/..%5cREADME.md",
            "/" + readme,
            "/%2F" + readme.TrimStart('/'),
            "/../../../../../../../../etc/passwd",
            "/%2e%2e/%2e%2e/%2e%2e/%2e%2e/%2e%2e/%2e%2e/etc/passwd",
            "//etc/passwd",
            "http://127.0.0.1/../README.md",
        };
    }

    [Theory]
    [MemberData(nameof(EscapingTargets))]
    public async Task A_path_that_tries_to_leave_the_folder_reaches_no_file_outside(string target)
    {
        var (status, response) = await RawHttp.Get(host.Server.BaseAddress, target);

        Assert.Contains(status, new[] { 400, 404 });
        Assert.DoesNotContain("children's train game", response, StringComparison.Ordinal); // the repository's README, beside content/
        Assert.DoesNotContain("root:", response, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/no-such-feed.xml")]
    [InlineData("/images/icons/")] // no folder listing
    [InlineData("/images")]
    [InlineData("/README.md")] // present, but not a kind of file the host serves
    public async Task What_is_not_a_served_file_is_not_found(string path)
    {
        using var response = await host.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task Requests_other_than_reads_are_refused(string method)
    {
        var before = File.ReadAllBytes(SampleContent.PathOf(SampleContent.VersionFile));
        using var request = new HttpRequestMessage(new HttpMethod(method), SampleContent.VersionFile) { Content = new StringContent("9.9") };

        using var response = await host.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        Assert.Equal(["GET", "HEAD"], response.Content.Headers.Allow.Order());
        Assert.Equal(before, File.ReadAllBytes(SampleContent.PathOf(SampleContent.VersionFile)));
    }

    [Fact]
    public async Task A_host_that_cannot_start_says_why()
    {
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => ContentHostServer.StartAsync(Path.Combine(SampleContent.Folder, "missing")));

        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        await Assert.ThrowsAsync<IOException>(() => ContentHostServer.StartAsync(SampleContent.Folder, port));
    }
}
