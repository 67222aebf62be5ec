using LittleLoco.Engine;
using TolvaPlugin.Localization.CSV;

namespace TolvaPlugin.Tests;

public class LocalizationTableTests
{
    /// <summary>Fonts and sprites by name from a fixed set: "Known" exists, anything else does not.</summary>
    sealed class FixedResources : IResourceLookup
    {
        public static readonly object KnownFont = new();
        public static readonly Sprite KnownSprite = new(Texture.Solid(1, 1, Color.White));
        public object? Font(string name) => name == "Known" ? KnownFont : null;
        public Sprite? Sprite(string name) => name == "Known" ? KnownSprite : null;
    }

    static LocalizationManager Load(string table, string language) =>
        new(new TextAsset("table", table), language, new FixedResources());

    const string Table =
        "ID;English;;French;;German;\n" +
        "2;Text;Font\n" +
        "hello;Hello;Known;Bonjour;;Hallo;\n" +
        "onlyEnglish;Only English;;;;;\n" +
        "none;;;;;;\n" +
        "  padded  ;Padded;;Rembourré;;;\n" +
        "\n";

    [Theory]
    [InlineData("French", "hello", "Bonjour")]          // the language's own cell
    [InlineData("French", "onlyEnglish", "Only English")] // its cell empty: English
    [InlineData("French", "none", "default")]           // both empty: the caller's default
    [InlineData("French", "missing", "default")]        // no such identifier
    [InlineData("french", "hello", "Bonjour")]          // names match without regard to case
    [InlineData("FRENCH", "hello", "Bonjour")]
    [InlineData("German", "hello", "Hallo")]
    [InlineData("Thai", "hello", "Hello")]              // not in the header: the first block
    [InlineData("French", "padded", "Rembourré")]       // the identifier is trimmed
    [InlineData("English", "hello", "Hello")]
    public void Looks_up_the_language_then_English_then_the_default(string language, string id, string expected)
    {
        var manager = Load(Table, language);
        Assert.True(manager.isReady);
        Assert.Equal(expected, manager.GetText(id, "default"));
    }

    [Fact]
    public void English_system_language_shares_one_table_and_fonts_and_sprites_fall_back_by_kind()
    {
        var english = Load(Table, "English");
        Assert.Same(english.localizationData_2, english.defLocalizationData);

        var french = Load(Table, "French");
        Assert.NotSame(french.localizationData_2, french.defLocalizationData);
        Assert.Same(FixedResources.KnownFont, french.Get<object?>("hello", null, LocalizationData.FontKind)); // English's font
        Assert.Null(french.GetSprite("hello", null)); // no Sprite column at all
        // A text asked for as another type is a kind mismatch: the default.
        Assert.Equal(7, french.Get("hello", 7, LocalizationData.TextKind));
    }

    [Fact]
    public void A_missing_font_resource_makes_an_empty_entry_that_falls_back_to_English()
    {
        var table = "ID;English;;French;\n2;Text;Font\nfont;x;Known;y;Absent\n";
        var french = Load(table, "French");
        Assert.True(french.localizationData_2!.data[LocalizationData.FontKind].ContainsKey("font"));
        Assert.Same(FixedResources.KnownFont, french.Get<object?>("font", null, LocalizationData.FontKind));
    }

    [Theory]
    [InlineData("ID;English;;French;\n")]   // each name followed by an empty cell
    [InlineData("ID;English;French\n")]     // names only
    public void Empty_header_cells_do_not_move_a_language_to_another_block(string header)
    {
        var manager = Load(header + "2;Text;Note\nhello;Hello;n1;Bonjour;n2\n", "French");
        Assert.Equal("Bonjour", manager.GetText("hello", "default"));
        Assert.Equal("n2", manager.Get("hello", "default", "Note"));
    }

    [Fact]
    public void A_header_with_an_empty_label_cell_gives_the_first_two_languages_the_first_block()
    {
        var table = ";English;French;German\n1;Text\nhello;Hello;Bonjour;Hallo\n";
        Assert.Equal("Hello", Load(table, "English").GetText("hello", "default"));
        Assert.Equal("Hello", Load(table, "French").GetText("hello", "default"));
        Assert.Equal("Bonjour", Load(table, "German").GetText("hello", "default"));
    }

    [Fact]
    public void Carriage_returns_stay_in_the_last_cell_so_the_last_language_and_kind_no_longer_match()
    {
        var table = "ID;English;French\r\n1;Text\r\nhello;Hello;Bonjour\r\n";
        var french = Load(table, "French");
        Assert.True(french.isReady);
        // "Text\r" is a text kind of its own, so "Text" finds nothing; "French\r" is not French: the first block.
        Assert.Equal("default", french.GetText("hello", "default"));
        Assert.Equal("Hello", french.Get("hello", "default", "Text\r"));
        Assert.Equal("Hello", Load(table, "English").Get("hello", "default", "Text\r"));
    }

    [Theory]
    [InlineData("ID;English\nx;Text\nhello;Hello\n")]                       // the block width is not a number
    [InlineData("ID;English\n2;Text;Text\nhello;Hello;Hi\n")]              // a kind twice
    [InlineData("ID;English;French\n1;Text\nhello;Hello\n")]               // a row too short for French's block
    [InlineData("ID;English\n1;Text\nhello;Hello\nbye;Bye\n hello ;Again\n")] // an identifier twice
    [InlineData("ID;English\n")]                                           // no column line
    public void A_malformed_table_leaves_every_look_up_on_the_default(string table)
    {
        var manager = Load(table, "French");
        Assert.False(manager.isReady);
        Assert.Equal("default", manager.GetText("hello", "default"));
    }

    [Fact]
    public void Blanks_around_the_block_width_are_allowed()
    {
        var manager = Load("ID;English\n 1 ;Text\nhello;Hello\n", "English");
        Assert.Equal("Hello", manager.GetText("hello", "default"));
    }

    [Fact]
    public void Without_a_table_nothing_is_ready()
    {
        var manager = new LocalizationManager(null, "English", new FixedResources());
        Assert.False(manager.isReady);
        Assert.Equal("default", manager.GetText("anything", "default"));
    }
}
