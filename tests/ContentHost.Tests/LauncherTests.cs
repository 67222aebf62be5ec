using LittleLoco.App;
using LittleLoco.Engine;

namespace LittleLoco.ContentHost.Tests;

/// <summary>The game's choice of content host (--content-host) and the embedded host's life inside it.</summary>
public sealed class LauncherTests
{
    static (AppSettings Settings, LogSink Log) Setup(string choice)
    {
        var settings = AppSettings.ForTests();
        settings.ContentHost = choice;
        return (settings, new LogSink(null, echoToConsole: false) { Capture = true });
    }

    [Theory]
    [InlineData("none", "", false)]
    [InlineData("https://ads.example.test/little-loco", "https://ads.example.test/little-loco", false)]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080", false)]
    [InlineData("ftp://ads.example.test/", "", true)]
    [InlineData("file:///etc/passwd", "", true)]
    [InlineData("/srv/content", "", true)]
    [InlineData("ads.example.test", "", true)]
    public async Task A_given_choice_is_used_only_as_an_absolute_web_address(string choice, string address, bool warned)
    {
        var (settings, log) = Setup(choice);

        using var launcher = ContentHostLauncher.Start(settings, log);
        await launcher.Ready;

        Assert.Equal(address, settings.ContentHostAddress);
        Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public async Task Embedded_host_starts_in_the_background_serves_the_content_and_stops_at_the_end()
    {
        var (settings, log) = Setup("embedded");
        var launcher = ContentHostLauncher.Start(settings, log, SampleContent.Folder);

        await launcher.Ready.WaitAsync(TimeSpan.FromSeconds(30));
        var address = settings.ContentHostAddress;
        Assert.StartsWith("http://127.0.0.1:", address, StringComparison.Ordinal);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains(address, StringComparison.Ordinal));
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        Assert.Equal("1.4", await client.GetStringAsync(address + SampleContent.VersionFile));

        launcher.Dispose();

        Assert.Equal("", settings.ContentHostAddress);
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetStringAsync(address + SampleContent.VersionFile));
    }

    [Fact]
    public async Task Embedded_host_without_its_folder_warns_and_the_game_goes_on()
    {
        var (settings, log) = Setup("embedded");

        using var launcher = ContentHostLauncher.Start(settings, log, Path.Combine(SampleContent.Folder, "missing"));
        await launcher.Ready.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal("", settings.ContentHostAddress);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
