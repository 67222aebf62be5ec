/*
 * Checks where LangLocalization sends the texts of the system language. The first test uses the
 * real title scene; the others load a fixture that holds every possible target, each reading
 * "before", so that an untouched element can be told from a changed one. The index the fixture is
 * registered under decides which elements may change: only the title's own at the title's index,
 * only the passenger line elsewhere, and the loading line in both.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

public class LangLocalizationTests
{
    /// <summary>Every row of the committed table, and two languages without a row of their own.</summary>
    public static TheoryData<string> Languages => new(TextTables.Texts.Keys.Append("Arabic").Append("Unknown"));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_title_shows_the_title_and_the_overlay_gets_the_loading_line_of_the_language(string language)
    {
        using var h = FlowHarness.Start(language).Load(0);
        // A language without a row is expected to show the English one. Arabic gives English,
        // whose title is empty, so the picture logo shows and the text logo is hidden.
        string row = TextTables.Texts.ContainsKey(language) && language != "English" ? language : "English";
        string title = TextTables.Titles.GetValueOrDefault(row, "");
        bool pictureLogo = title == "";

        Assert.Equal(TextTables.Texts[row]["loading"], LoadingScreen.instance!.LocalLoadingText);
        Assert.Equal(title, h.Any("LocalLogo").GetComponent<Text>()!.Value);
        Assert.Equal(pictureLogo, h.Shown("Logo"));
        Assert.Equal(!pictureLogo, h.Shown("LocalLogo"));
    }

    /// <summary>A scene carrying an overlay and every element the texts can go to, each reading "before".</summary>
    sealed class AllElements
    {
        /// <summary>
        /// These are filled in by Build, which runs when the scene loads; before that they are
        /// null.
        /// </summary>
        public TextMesh PassDialog = null!;
        public GameObject Logo = null!;
        public Text LocalLogo = null!, Exit = null!, Yes = null!, No = null!;

        public void Build()
        {
            // The overlay comes first, because the next line already needs LoadingScreen.instance.
            LoadingOverlay.Create();
            LoadingScreen.instance!.LocalLoadingText = "before";
            PassDialog = new GameObject("PassDialog").AddComponent<TextMesh>(t => t.Text = "before");
            Logo = new GameObject("Logo");
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Text Label(string name) => new GameObject(name, canvas.Transform).AddComponent<Text>(t => t.Value = "before");
            LocalLogo = Label("LocalLogo");
            Exit = Label("exittxt");
            Yes = Label("yestxt");
            No = Label("notxt");
            // Added last, once all the elements it is given exist.
            new GameObject("Texts").AddComponent<LangLocalization>(l =>
            {
                l.PassDialog = PassDialog;
                l.Logo = Logo;
                l.LocalLogo = LocalLogo;
                l.exittxt = Exit;
                l.yestxt = Yes;
                l.notxt = No;
            });
        }

        /// <summary>
        /// The checks compare by position, so this order of title, question, yes and no must be
        /// kept.
        /// </summary>
        public string[] Title => [LocalLogo.Value, Exit.Value, Yes.Value, No.Value];
    }

    static GameHarness SceneWithAllElements(string language, int index, AllElements e)
    {
        // The extra scenes are registered after the game's own, so the fixture stands in for the
        // real scene at that index.
        var h = FlowHarness.Start(language, extraScenes: s => s.Register(index, "Fixture", e.Build));
        return h.Load(index);
    }

    /// <summary>
    /// Two languages with a row and one without, so the fallback to English is covered as well.
    /// </summary>
    [Theory]
    [InlineData("Japanese")]
    [InlineData("French")]
    [InlineData("Arabic")]
    public void Another_scene_changes_only_the_passenger_line_and_the_loading_line(string language)
    {
        var e = new AllElements();
        using var h = SceneWithAllElements(language, GameScenes.DrivingIndex, e);
        var row = BuiltInTexts.For(language);
        Assert.Equal(row.Passenger, e.PassDialog.Text);
        Assert.Equal(row.Loading, LoadingScreen.instance!.LocalLoadingText);
        Assert.Equal(["before", "before", "before", "before"], e.Title);
        // Both logos start switched on, and outside the title neither may be switched off.
        Assert.True(e.Logo.ActiveSelf && e.LocalLogo.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("French")]
    [InlineData("Arabic")]
    public void The_title_scene_changes_only_its_own_elements_and_the_loading_line(string language)
    {
        var e = new AllElements();
        using var h = SceneWithAllElements(language, GameScenes.TitleIndex, e);
        var row = BuiltInTexts.For(language);
        Assert.Equal("before", e.PassDialog.Text);
        Assert.Equal(row.Loading, LoadingScreen.instance!.LocalLoadingText);
        Assert.Equal([row.Title, row.ExitQuestion, row.Yes, row.No], e.Title);
        // Find gives null for a language without a row, where For falls back to English, so it can
        // tell which logo to expect.
        bool named = BuiltInTexts.Find(language) is not null;
        Assert.Equal(!named, e.Logo.ActiveSelf);
        Assert.Equal(named, e.LocalLogo.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_overlay_the_texts_still_go_out_and_a_warning_is_logged()
    {
        // Scene 5 creates no overlay, so the loading line has nowhere to go; the passenger line
        // must still arrive.
        using var h = FlowHarness.Start("German", extraScenes: s => s.Register(5, "NoOverlay", () =>
            new GameObject("Texts").AddComponent<LangLocalization>(l => l.PassDialog = new GameObject("P").AddComponent<TextMesh>())));
        h.Load(5);
        Assert.Equal("Ich möchte nicht hier unten zu bekommen", h.Find("P").GetComponent<TextMesh>()!.Text);
        // Exactly one warning and no error: a missing overlay is reported but does not count as a
        // failure.
        Assert.Single(h.Logged(LogLevel.Warning));
        Assert.Empty(h.Logged(LogLevel.Error));
    }
}
