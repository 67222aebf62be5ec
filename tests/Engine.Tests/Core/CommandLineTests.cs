/*
 * Checks how command-line options and operating system state end up in the application settings.
 * The tests parse argument arrays into a new settings object and read its properties back, or call
 * the language and network helpers directly. Parsing reports failure through its return value and
 * an error text.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Core;

public class CommandLineTests
{
    [Fact]
    public void The_documented_options_fill_the_settings()
    {
        var s = new AppSettings();
        // Values are converted on the way in: "french" becomes the listed name "French" and
        // "800x600" becomes two numbers, while the scene stays the text "1".
        bool ok = CommandLine.TryParse(
            ["--language", "french", "--platform", "android", "--size", "800x600", "--scene", "1", "--seconds", "2.5",
             "--content-host", "none", "--device-model", "Tablet", "--fullscreen"], s, out var error, out var help);
        Assert.True(ok, error);
        Assert.False(help);
        Assert.Equal("French", s.SystemLanguage);
        Assert.Equal(PlatformKind.Android, s.Platform);
        Assert.Equal((800, 600), (s.ScreenWidth, s.ScreenHeight));
        Assert.Equal("1", s.StartScene);
        Assert.Equal(2.5f, s.QuitAfterSeconds);
        Assert.Equal("none", s.ContentHost);
        Assert.Equal("Tablet", s.DeviceModel);
        Assert.True(s.Fullscreen);
    }

    [Fact]
    public void The_system_language_is_looked_up_once_when_first_read_and_not_at_all_when_given()
    {
        int lookUps = 0;
        var s = new AppSettings();
        // Only hands over the function; the first read of SystemLanguage calls it and the result
        // is kept, so the second read leaves the counter at 1.
        s.LookUpSystemLanguageOnFirstUse(() => { lookUps++; return "Dutch"; });
        Assert.Equal(0, lookUps);
        Assert.Equal("Dutch", s.SystemLanguage);
        Assert.Equal("Dutch", s.SystemLanguage);
        Assert.Equal(1, lookUps);

        var given = new AppSettings();
        given.LookUpSystemLanguageOnFirstUse(() => { lookUps++; return "Dutch"; });
        Assert.True(CommandLine.TryParse(["--language", "thai"], given, out var error, out _), error);
        Assert.Equal("Thai", given.SystemLanguage);
        // Still 1 from the first half: a language given on the line replaces the pending look-up,
        // so reading it does not call the function.
        Assert.Equal(1, lookUps);

        // The defaults a player gets still name the OS's language, one the platform knows.
        Assert.Contains(CommandLine.Defaults("app", "App").SystemLanguage, SystemLanguages.Names);
    }

    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--language", "Klingon")]
    [InlineData("--platform", "amiga")]
    [InlineData("--seconds", "-1")]
    [InlineData("--bogus", "")]
    public void Bad_lines_are_refused_with_a_message(string option, string value)
    {
        // An empty value in the data means the option stands alone, as for --bogus, instead of
        // being followed by an empty argument.
        var args = value.Length == 0 ? new[] { option } : new[] { option, value };
        Assert.False(CommandLine.TryParse(args, new AppSettings(), out var error, out _));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Chinese needs more than the language part: TW and the Hant script give the traditional name,
    /// CN the simplified one. The other rows map to a name without a regional variant.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ar-EG", "Arabic")]
    [InlineData("vi-VN", "Vietnamese")]
    public void OS_cultures_map_to_the_platform_language_names(string culture, string expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(System.Globalization.CultureInfo.GetCultureInfo(culture)));
}

/// <summary>
/// Covers the link and offline options and how reachability is worked out from the settings.
/// Offline wins without a look at the interfaces, a fixed Reachability is returned as it is, and
/// null falls back to the machine's network interfaces.
/// </summary>
public class NetworkOptionTests
{
    [Fact]
    public void Links_and_offline_options_fill_the_settings_and_bad_link_modes_are_refused()
    {
        var s = new AppSettings();
        Assert.Equal(LinkMode.Open, s.Links);
        Assert.True(CommandLine.TryParse(["--links", "log", "--offline"], s, out var error, out _), error);
        Assert.Equal(LinkMode.Log, s.Links);
        Assert.True(s.Offline);
        Assert.Equal(NetworkReachability.NotReachable, NetworkStatus.For(s));
        // The refused mode is tried on new settings, so the values parsed above play no part in
        // it.
        Assert.False(CommandLine.TryParse(["--links", "shell"], new AppSettings(), out error, out _));
        Assert.Contains("--links", error);
        Assert.Contains("--links open|log", CommandLine.Help("App"));
    }

    [Fact]
    public void Reachability_comes_from_the_interfaces_unless_fixed()
    {
        var s = new AppSettings { Reachability = NetworkReachability.ReachableViaCarrierDataNetwork };
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, NetworkStatus.For(s));
        s.Reachability = null;
        // Compares two live readings, not a fixed answer, so the test can pass on a machine with
        // or without a network.
        Assert.Equal(NetworkStatus.FromInterfaces(), NetworkStatus.For(s));
    }
}
