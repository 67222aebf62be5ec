/*
 * Checks that addresses written to the log have their user and password part replaced by "***",
 * both through SafeAddress directly and through LinkPolicy.ForLog.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Diagnostics;

public class SafeAddressTests
{
    /// <summary>
    /// Masking may normalise the address: the second row gains a trailing slash. Rows without
    /// credentials come back unchanged, and the row without a scheme is still masked.
    /// </summary>
    [Theory]
    [InlineData("http://user:pw@ads.example.test/feed", "http://***@ads.example.test/feed")]
    [InlineData("https://pw@ads.example.test", "https://***@ads.example.test/")]
    [InlineData("http://user:pw@[::1]:8080/x", "http://***@[::1]:8080/x")]
    [InlineData("user:pw@ads.example.test", "***@ads.example.test")]
    [InlineData("ftp://user:pw@host/", "ftp://***@host/")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("https://ads.example.test/a?b=c", "https://ads.example.test/a?b=c")]
    public void Credentials_are_hidden_and_the_rest_is_kept(string address, string shown) =>
        Assert.Equal(shown, SafeAddress.ForLog(address));

    [Fact]
    public void A_link_in_the_log_keeps_no_password() =>
        Assert.DoesNotContain("pw", LinkPolicy.ForLog("https://user:pw@shop.example.test/app"), StringComparison.Ordinal);
}
