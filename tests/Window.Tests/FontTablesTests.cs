using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>Damaged font files are caught before the rasteriser (which would crash the process) sees them.</summary>
public class FontTablesTests
{
    static byte[] Font(string name) => File.ReadAllBytes(Path.Combine(FontSet.FindFontsFolder(Path.Combine(AppContext.BaseDirectory, "assets")), name));

    [Theory]
    [InlineData("LocoSans.ttf")]
    [InlineData("LocoCJK.otf")]
    public void Our_fonts_pass_and_every_cut_short_copy_fails(string name)
    {
        var font = Font(name);
        Assert.Null(FontTables.Problem(font));
        foreach (var keep in new[] { 0, 4, 11, 12, 100, 1000, font.Length / 3, font.Length / 2, font.Length - 64 })
            Assert.NotNull(FontTables.Problem(font.AsSpan(0, keep)));
    }

    [Fact]
    public void A_file_that_is_no_font_or_has_a_broken_directory_fails()
    {
        var font = Font("LocoSans.ttf");
        Assert.Contains("not a TrueType", FontTables.Problem("<html>not a font at all</html>"u8.ToArray()));
        var lying = (byte[])font.Clone();
        lying[4] = 0xFF; // a table count far larger than the file holds
        Assert.NotNull(FontTables.Problem(lying));
        var farOffset = (byte[])font.Clone();
        farOffset[12 + 8] = 0x7F; // the first table said to start 2 GB in
        Assert.Contains("runs past the end", FontTables.Problem(farOffset));
    }
}
