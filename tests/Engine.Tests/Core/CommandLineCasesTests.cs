/*
 * Runs the command-line parser over edge values and checks either acceptance or part of the error
 * text, then checks which strings pass as language tags.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Core;

/// <summary>Every bad value ends with a clear message (never an exception); good edge values are taken.</summary>
public class CommandLineCasesTests
{
    /// <summary>
    /// Each row holds the arguments and a piece of the expected error, or null when the line must
    /// be accepted. The size limits are inclusive, so 16384x64 passes while 16385 and 63 are
    /// refused. A missing value and a blank one are told apart: "needs a value" against "needs a
    /// path".
    /// </summary>
    public static TheoryData<string[], string?> Cases => new()
    {
        { ["--size", "99999x99999"], "from 64x64 to 16384x16384" },
        { ["--size", "2147483647x2147483647"], "from 64x64 to 16384x16384" },
        { ["--size", "16385x720"], "from 64x64 to 16384x16384" },
        { ["--size", "63x720"], "from 64x64" },
        { ["--size", "16384x64"], null },
        { ["--seconds", "NaN"], "positive number" },
        { ["--seconds", "Infinity"], "positive number" },
        { ["--seconds", "-Infinity"], "positive number" },
        { ["--seconds", "0"], "positive number" },
        { ["--seconds", "1e-3"], null },
        { ["--data-dir", ""], "--data-dir needs a path" },
        { ["--data-dir", "  "], "--data-dir needs a path" },
        { ["--log", ""], "--log needs a path" },
        { ["--screenshot", ""], "--screenshot needs a path" },
        { ["--log", "a\0b"], "--log cannot use the path" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--verbose"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_case_is_taken_or_refused_with_its_message(string[] args, string? message)
    {
        var settings = new AppSettings();
        bool ok = CommandLine.TryParse(args, settings, out var error, out bool help);
        Assert.False(help);
        // Passing the error as the assert's message shows why a good line was refused.
        if (message is null) Assert.True(ok, error);
        else
        {
            Assert.False(ok);
            Assert.Contains(message, error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A lone letter, a leading sign and an empty part between two hyphens are all refused; script
    /// and region parts are accepted.
    /// </summary>
    [Theory]
    [InlineData("@x", false)]
    [InlineData("_x", false)]
    [InlineData("-x", false)]
    [InlineData("", false)]
    [InlineData("x", false)]
    [InlineData("fr", true)]
    [InlineData("fr-FR", true)]
    [InlineData("zh-Hant-HK", true)]
    [InlineData("sr-Latn-RS", true)]
    [InlineData("en--US", false)]
    public void Only_well_formed_language_tags_reach_the_culture_look_up(string tag, bool wellFormed) =>
        Assert.Equal(wellFormed, SystemLanguages.IsLanguageTag(tag));
}
