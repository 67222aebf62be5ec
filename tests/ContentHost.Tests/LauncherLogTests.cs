using LittleLoco.App;
using LittleLoco.Engine;

namespace LittleLoco.ContentHost.Tests;

/// <summary>What the launcher writes to the log: never a password, never a false "could not start".</summary>
public sealed class LauncherLogTests
{
    [Theory]
    [InlineData("http://user:pw-secret@ads.example.test/feeds")]
    [InlineData("https://pw-secret@ads.example.test")]
    [InlineData("ftp://user:pw-secret@ads.example.test/")]
    [InlineData("user:pw-secret@ads.example.test")]
    public async Task Credentials_in_the_content_host_address_never_reach_the_log(string choice)
    {
        var settings = AppSettings.ForTests();
        settings.ContentHost = choice;
        using var log = new LogSink(null, false) { Capture = true };
        using (var launcher = ContentHostLauncher.Start(settings, log)) await launcher.Ready;
        Assert.NotEmpty(log.Lines);
        Assert.All(log.Lines, l => Assert.DoesNotContain("pw-secret", l.Message, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("ads.example.test", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_host_that_started_is_reported_as_started_even_when_a_log_listener_fails()
    {
        var settings = AppSettings.ForTests();
        settings.ContentHost = "embedded";
        using var log = new LogSink(null, false) { Capture = true };
        log.LineWritten += l => { if (l.Level == LogLevel.Info) throw new IOException("the disk is full"); };
        using var launcher = ContentHostLauncher.Start(settings, log, SampleContent.Folder);
        await launcher.Ready;
        Assert.StartsWith("http://127.0.0.1:", settings.ContentHostAddress, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("could not start", StringComparison.Ordinal));
    }
}
