using System.Globalization;
using System.Text;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// Draws the written title in the picture logo's joyful style: each letter in the next rainbow colour with a
/// white rim, over a navy rim and a soft navy shadow. The title label itself (filled in by the language
/// texts) stays the one source of the words and is drawn invisibly; the two layers follow it when it changes.
/// </summary>
public sealed class RainbowTitle : Behaviour
{
    public Text? Source;
    public RichText? Letters;
    public Text? Rim;
    public Text? Shadow;

    string shown = "";

    /// <summary>Adds the rim, shadow and letter layers over <paramref name="title"/> and hides its own drawing.</summary>
    public static RainbowTitle Attach(Text title)
    {
        title.Color = Color.Clear;
        title.OutlineColor = Color.Clear;
        // As big as the picture logo where the words are short; best fit shrinks longer titles.
        title.FontSize = title.MaxFontSize = MathF.Max(title.MaxFontSize, 116f);
        var shadow = Layer<Text>(title, "TitleShadow", 6f, -8f);
        shadow.Color = Palette.Navy.WithAlpha(0.35f);
        shadow.OutlineColor = Palette.Navy.WithAlpha(0.35f);
        shadow.OutlineWidth = 11f;
        var rim = Layer<Text>(title, "TitleRim", 0f, 0f);
        rim.Color = Palette.Navy;
        rim.OutlineColor = Palette.Navy;
        rim.OutlineWidth = 11f;
        var letters = Layer<RichText>(title, "TitleLetters", 0f, 0f);
        letters.OutlineColor = Color.White;
        letters.OutlineWidth = 6f;
        return title.GameObject.AddComponent<RainbowTitle>(r =>
        {
            r.Source = title;
            r.Letters = letters;
            r.Rim = rim;
            r.Shadow = shadow;
        });
    }

    static T Layer<T>(Text title, string name, float dx, float dy) where T : TextGraphic, new()
    {
        var rt = CanvasBuilder.Fill(title, name);
        rt.AnchoredPosition = new System.Numerics.Vector2(dx, dy);
        return rt.GameObject.AddComponent<T>(t =>
        {
            t.FontSize = title.FontSize;
            t.Alignment = title.Alignment;
            t.Bold = true;
            t.Wrap = title.Wrap;
            t.BestFit = title.BestFit;
            t.MinFontSize = title.MinFontSize;
            t.MaxFontSize = title.MaxFontSize;
        });
    }

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (Source is null || string.Equals(Source.Value, shown, StringComparison.Ordinal)) return;
        shown = Source.Value;
        if (Rim is not null) Rim.Value = shown;
        if (Shadow is not null) Shadow.Value = shown;
        if (Letters is not null) Letters.Value = Colour(shown);
    }

    /// <summary>The title as markup: each letter (a whole grapheme, marks and all) in the next rainbow colour; spaces take none.</summary>
    public static string Colour(string title)
    {
        var markup = new StringBuilder(title.Length * 24);
        int next = 0;
        var letters = StringInfo.GetTextElementEnumerator(title);
        while (letters.MoveNext())
        {
            var letter = letters.GetTextElement();
            if (string.IsNullOrWhiteSpace(letter) || letter.Contains('<'))
            {
                markup.Append(letter);
                continue;
            }
            var c = TitleLogo.Rainbow[next++ % TitleLogo.Rainbow.Length];
            markup.Append(CultureInfo.InvariantCulture, $"<color=#{c.R8:X2}{c.G8:X2}{c.B8:X2}>").Append(letter).Append("</color>");
        }
        return markup.ToString();
    }
}
