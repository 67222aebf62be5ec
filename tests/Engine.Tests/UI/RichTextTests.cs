using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class RichTextTests
{
    const string Consent = "I agree to the <link=\"ID_1\">terms</link> and the <link=ID_2>privacy policy</link>.";

    /// <summary>A label 400 x 100 with its lower-left corner at (100, 100), size 20: the null painter's glyphs are 11 wide, lines 24 high.</summary>
    static RichText Label(Canvas canvas, string markup)
    {
        var rt = Rect(canvas, "txtLink", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 100), new(100, 100));
        return rt.GameObject.AddComponent<RichText>(t => { t.FontSize = 20; t.Value = markup; });
    }

    [Theory]
    [InlineData(270, 190, "ID_1")]  // "terms": x 165..220 of the first line
    [InlineData(424, 190, "ID_2")]  // "privacy" at the end of the first line
    [InlineData(130, 160, "ID_2")]  // "policy" wrapped to the second line
    [InlineData(200, 190, null)]    // "agree to"
    [InlineData(170, 160, null)]    // the full stop after the link
    [InlineData(270, 150, null)]    // below the text
    [InlineData(90, 190, null)]     // left of the label
    public void The_link_under_a_screen_point_is_found_by_its_id(float x, float y, string? expected)
    {
        using var h = Screen();
        var label = Label(Canvas(), Consent);
        Assert.Equal("I agree to the terms and the privacy policy.", label.ShownText);
        Assert.Equal(["ID_1", "ID_2"], label.LinkIds);
        Assert.Equal(2, label.Layout.LineCount);
        Assert.Equal(expected, label.FindLinkAt(new Vector2(x, y)));
    }

    sealed class LinkOpener : Behaviour, IPointerClickHandler
    {
        public readonly List<string> Opened = new();

        public void OnPointerClick(PointerEventData data)
        {
            if (GetComponent<RichText>()!.FindLinkAt(Input.MousePosition) is { } id) Opened.Add(id);
        }
    }

    [Fact]
    public void A_click_handler_on_the_label_opens_the_tapped_link_and_ignores_plain_words()
    {
        using var h = Screen();
        var label = Label(Canvas(), Consent);
        var opener = label.GameObject.AddComponent<LinkOpener>();
        h.Tap(270, 190).Tap(200, 190).Tap(130, 160);
        Assert.Equal(["ID_1", "ID_2"], opener.Opened);
    }

    [Fact]
    public void Colour_bold_and_underline_tags_style_their_stretch_and_unknown_tags_stay_as_text()
    {
        using var h = Screen();
        var label = Label(Canvas(), "<color=#FF0000>red</color> <b>bold <u>line</u></b> <blink>x</blink>");
        Assert.Equal("red bold line <blink>x</blink>", label.ShownText);
        var runs = label.TextRuns;
        Assert.Equal(new TextRun(0, 3, Color.Red, false, false, -1), runs[0]);
        Assert.Contains(new TextRun(4, 5, null, true, false, -1), runs);
        Assert.Contains(new TextRun(9, 4, null, true, true, -1), runs);
        Assert.Null(label.FindLinkAt(new Vector2(110, 190)));
    }

    [Fact]
    public void Best_fit_shrinks_the_text_until_it_fits()
    {
        using var h = Screen();
        var rt = Rect(Canvas(), "fit", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(110, 30));
        var text = rt.GameObject.AddComponent<Text>(t => { t.Value = "Loading..."; t.BestFit = true; t.MinFontSize = 8; t.MaxFontSize = 40; t.Wrap = false; });
        // Ten glyphs of 0.55 x size must fit 110 wide and 1.2 x size 30 high: size 20.
        Assert.Equal(20f, text.ShownFontSize);
        text.Value = "Loading... Please Wait...";
        Assert.Equal(8f, text.ShownFontSize); // too long even at the smallest: the smallest
    }
}
