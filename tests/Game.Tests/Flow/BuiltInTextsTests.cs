/*
 * Compares the texts built into the game with the tests' own tables, language by language, and
 * pins down what happens for a language without a row. BuiltInTexts.For always has an answer
 * there, the English row, whose empty title goes together with the picture logo.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Flow;

namespace LittleLoco.Game.Tests.Flow;

public class BuiltInTextsTests
{
    /// <summary>
    /// One test case per language in the table, so a new row is covered without touching the test.
    /// </summary>
    public static TheoryData<string> TableLanguages => new(TextTables.Texts.Keys);

    [Theory]
    [MemberData(nameof(TableLanguages))]
    public void Every_row_holds_the_committed_texts(string language)
    {
        var expected = TextTables.Texts[language];
        var row = BuiltInTexts.For(language);
        Assert.Equal(expected["passenger"], row.Passenger);
        Assert.Equal(expected["loading"], row.Loading);
        Assert.Equal(expected["exit"], row.ExitQuestion);
        Assert.Equal(expected["yes"], row.Yes);
        Assert.Equal(expected["no"], row.No);
        // A language missing from the title table is expected to have an empty title, not a
        // missing one.
        Assert.Equal(TextTables.Titles.GetValueOrDefault(language, ""), row.Title);
    }

    [Fact]
    public void Seventeen_languages_have_a_row_each_named_as_the_platform_reports_it()
    {
        Assert.Equal(17, BuiltInTexts.Languages.Count);
        // Both sides are sorted, so the same set of names passes whatever the order of the rows.
        Assert.Equal(TextTables.Titles.Keys.Order(), BuiltInTexts.Languages.Order());
        foreach (var language in BuiltInTexts.Languages)
        {
            Assert.Contains(language, SystemLanguages.Names);
            Assert.NotEqual("", BuiltInTexts.For(language).Title);
            Assert.False(BuiltInTexts.ShowsPictureLogo(language));
        }
    }

    [Fact]
    public void The_French_loading_line_starts_with_a_space()
    {
        // The leading space belongs to the text; trimming the row would fail here.
        Assert.Equal(" il vous plaît Attendez Chargement", BuiltInTexts.For("French").Loading);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Unknown")]
    [InlineData("french")] // the look-up is case-sensitive
    public void A_language_without_a_row_gets_the_English_row_and_the_picture_logo(string language)
    {
        var row = BuiltInTexts.For(language);
        // The very same object is expected, not just an equal one.
        Assert.Same(BuiltInTexts.English, row);
        Assert.Equal("", row.Title);
        Assert.Equal("Loading... Please Wait...", row.Loading);
        Assert.True(BuiltInTexts.ShowsPictureLogo(language));
    }

    [Fact]
    public void Traditional_Chinese_gets_the_Simplified_Chinese_texts()
    {
        var simplified = BuiltInTexts.For("ChineseSimplified");
        var traditional = BuiltInTexts.For("ChineseTraditional");
        // Blanking the title in both copies lets one comparison cover all the other texts, while
        // the two titles are free to differ.
        Assert.Equal(simplified with { Title = "" }, traditional with { Title = "" });
        Assert.Equal("载入中，请稍候", traditional.Loading);
    }
}
