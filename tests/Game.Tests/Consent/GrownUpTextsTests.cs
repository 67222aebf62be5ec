/*
 * Checks that the consent dialog, the settings panel, the parental gates and the short screen
 * messages appear in the system language, with English for a language that has no texts. Each test
 * starts the title scene through FlowHarness with a language, finds objects by name and compares
 * their words. Words and Label are the two ways to read them: from a graphic at or below the named
 * object, or from a Text on the object itself.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Consent;

public class GrownUpTextsTests
{
    static string Words(Engine.Testing.GameHarness h, string name) => h.Any(name).GetComponentInChildren<TextGraphic>()!.ShownText;

    [Theory]
    [InlineData("English", "Welcome!", "Terms of Service", "Continue", "Sound off")]
    [InlineData("French", "Bienvenue !", "conditions d'utilisation", "Continuer", "Son coupé")]
    [InlineData("German", "Willkommen!", "Nutzungsbedingungen", "Weiter", "Ton aus")]
    [InlineData("Japanese", "ようこそ！", "利用規約", "つづける", "サウンド オフ")]
    [InlineData("Thai", "Welcome!", "Terms of Service", "Continue", "Sound off")] // not in the table: English
    public void The_dialog_and_the_messages_speak_the_system_language(string language, string title, string terms, string next, string soundOff)
    {
        // Consent is withheld so that the title has its consent dialog to show.
        using var h = FlowHarness.Start(language, consentGiven: false).Load(GameScenes.TitleIndex);
        var panel = h.Any("ConsentPanel");
        Assert.Equal(title, panel.Transform.Find("Heading")!.GameObject.GetComponent<Text>()!.Value);
        var link = h.Any("ConsentLinkText").GetComponent<RichText>()!;
        Assert.Equal(["ID_1", "ID_2"], link.LinkIds);
        // A run's Start and Length count in ShownText, so the substring is the link's visible
        // words.
        Assert.Contains(link.TextRuns, r => r.IsLink && link.ShownText.Substring(r.Start, r.Length) == terms);
        // Case is ignored because the link sits inside a sentence, as "conditions d'utilisation"
        // does, while the button stands alone.
        Assert.Equal(terms, Words(h, "ConsentTermsButton"), ignoreCase: true);
        Assert.Equal(next, Words(h, "ContinueButton"));
        h.PressKey(Key.M);
        Assert.Equal(soundOff, ScreenMessages.Current.Text);
    }

    [Fact]
    public void The_settings_panel_speaks_the_system_language()
    {
        using var h = FlowHarness.Start("Spanish").Load(GameScenes.TitleIndex);
        h.OpenSettings();
        Assert.Equal("Anuncios personalizados", Words(h, "p_ads"));
        Assert.Equal("Sonido", Words(h, "SoundToggle"));
        Assert.Equal("Cerrar", Words(h, "SettingsCloseButton"));
        // Personalised adverts are on after a first start, so np_ads is the tap that changes
        // something and brings up the message.
        h.Tap(h.CentreOf("np_ads"));
        Assert.Equal("Guardado", ScreenMessages.Current.Text);
    }

    [Theory]
    [InlineData("English", "For grown-ups", "Type the answer to go on.", "Submit", "Back")]
    [InlineData("French", "Pour les adultes", "Tapez la réponse pour continuer.", "Valider", "Retour")]
    [InlineData("Japanese", "おとなの かたへ", "こたえを いれて すすんでください。", "けってい", "もどる")]
    [InlineData("Thai", "For grown-ups", "Type the answer to go on.", "Submit", "Back")] // not in the table: English
    public void The_parental_gate_speaks_the_system_language_and_keeps_its_sum(string language, string title, string hint, string submit, string back)
    {
        using var h = FlowHarness.Start(language).Load(GameScenes.TitleIndex);
        // The asked gate is made on first use, so this request must come before its labels are
        // looked up.
        TolvaPlugin.PluginManager.LinkGate("https://example.org/app");
        // Each gate's name is the prefix of its parts, for example "IconGate" gives
        // "IconGateHeading".
        foreach (var gate in new[] { AskedGateName, "IconGate", "BannerGate" })
        {
            Assert.Equal(title, Label(h, gate + "Heading"));
            Assert.Equal(hint, Label(h, gate + "Hint"));
            Assert.Equal(submit, Label(h, gate + "SubmitLabel"));
            Assert.Equal(back, Label(h, gate + "BackLabel"));
        }
        // The sum has the same form in each language: a number from 10 to 19 plus one digit, such
        // as "14 + 3 =".
        Assert.Matches(@"^1\d \+ \d =$", h.Question(AskedGateName));
        h.AnswerRight(AskedGateName);
        // The address was asked for before the gate was answered, and it must have opened exactly
        // once.
        Assert.Equal(["https://example.org/app"], Engine.App.Links.Opened);
    }

    static string Label(Engine.Testing.GameHarness h, string name) => h.Any(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// The Game prefix is needed: from this namespace a bare Ads means LittleLoco.Game.Tests.Ads.
    /// </summary>
    const string AskedGateName = Game.Ads.AskedGate.PanelName;
}
