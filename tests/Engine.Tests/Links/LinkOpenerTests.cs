/*
 * Tests App.OpenURL from the policy check to the start of the desktop opener. The Launch delegate
 * is replaced where a test watches or forbids a launch, so no real program starts there. Results
 * are read from the Refused and Opened lists and from the harness log. Each case gets its own
 * harness.
 */
using System.Diagnostics;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Links;

public class LinkOpenerTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Rows cover other schemes, missing schemes, shell characters, whitespace, control characters,
    /// a non-ASCII host and the empty string.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("/relative/page")]
    [InlineData("www.example.com")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/$(id)")]
    [InlineData("https://example.com/a;b|c")]
    [InlineData("https://example.com/a'b")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nline")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://exämple.com/")]
    [InlineData("")]
    public void Unsafe_links_are_refused_logged_and_never_launched(string url)
    {
        var links = App.Links;
        links.Launch = _ => throw new InvalidOperationException("nothing may start");
        // Open mode is needed for this to prove anything, since log mode starts nothing even for
        // accepted links.
        h.Settings.Links = LinkMode.Open;
        Assert.False(App.OpenURL(url));
        // The refused link is stored as given, while the log message must stay on one line, even
        // for the row with a newline.
        Assert.Equal([url], links.Refused);
        Assert.Empty(links.Opened);
        var line = Assert.Single(h.LogLines);
        Assert.StartsWith("Link refused: ", line.Message);
        Assert.DoesNotContain('\n', line.Message);
    }

    [Fact]
    public void An_over_long_link_is_refused()
    {
        // The prefix adds 20 characters, so the link is 20 over the maximum; it uses only allowed
        // characters, leaving length as the cause.
        Assert.False(App.OpenURL("https://example.com/" + new string('a', LinkPolicy.MaxLength)));
    }

    /// <summary>
    /// Web and store schemes are accepted, and characters such as "&amp;" and "%3D" must be
    /// recorded without re-encoding.
    /// </summary>
    [Theory]
    [InlineData("https://apps.apple.com/app/id6470000002?pt=pebblesong&ct=BigBanner-LittleLoco&mt=8")]
    [InlineData("http://example.com/privacy")]
    [InlineData("market://details?id=com.pebblesong.fennelfarm&referrer=utm_source%3DLittleLoco")]
    [InlineData("itms-apps://itunes.apple.com/app/id6470000002")]
    public void In_log_mode_accepted_links_are_recorded_exactly_and_nothing_starts(string url)
    {
        var links = App.Links;
        int started = 0;
        // Counts launches and reports success, so an unwanted start shows as a nonzero count. The
        // mode is left at the harness default, which only logs.
        links.Launch = _ => ++started > 0;
        Assert.True(App.OpenURL(url));
        Assert.Equal([url], links.Opened);
        Assert.Equal(0, started);
        Assert.Equal("Opening link: " + url, Assert.Single(h.LogLines).Message);
    }

    [Fact]
    public void In_open_mode_the_desktop_opener_gets_the_link_as_its_one_argument_without_a_shell()
    {
        h.Settings.Links = LinkMode.Open;
        var seen = new List<ProcessStartInfo>();
        App.Links.Launch = info =>
        {
            seen.Add(info);
            return true;
        };
        // Holds an "&", which a shell would treat as the end of a command and so cut the link
        // short.
        const string url = "https://play.google.com/store/apps/details?id=a&referrer=b";
        Assert.True(App.OpenURL(url));
        var info = Assert.Single(seen);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the link itself is the file to start, with no separate opener program.
            Assert.Equal(url, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            // ArgumentList passes the link as one argument without quoting; Arguments must stay
            // empty because ProcessStartInfo allows only one of the two.
            Assert.Equal([url], info.ArgumentList);
            Assert.Equal("", info.Arguments);
            Assert.DoesNotContain(info.FileName, new[] { "sh", "/bin/sh", "bash", "cmd.exe" });
        }
        Assert.Equal("Opening link: " + url, Assert.Single(h.LogLines).Message);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        h.Settings.Links = LinkMode.Open;
        App.Links.Launch = _ => throw new System.ComponentModel.Win32Exception(2, "No such file");
        // True even though the launch failed: the result says that the link was accepted, not that
        // a program opened it.
        Assert.True(App.OpenURL("https://example.com/"));
        Assert.Contains(h.Logged(LogLevel.Warning), l => l.StartsWith("The link could not be opened", StringComparison.Ordinal));
    }
}
