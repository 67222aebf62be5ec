using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>
/// Writes the built-in texts for the system language into the scene's text elements at its start:
/// the title texts on the title scene, the passenger's line elsewhere, the loading line in both.
/// A language without a row of its own gets the English row, with the picture logo on the title.
/// </summary>
public class LangLocalization : Behaviour
{
    public TextMesh? PassDialog;
    public GameObject? Logo;
    public Text? LocalLogo;
    public Text? exittxt;
    public Text? yestxt;
    public Text? notxt;

    static bool OnTitleScene => SceneManager.ActiveSceneIndex == 0;

    protected override void Start()
    {
        var row = BuiltInTexts.Find(App.SystemLanguage);
        if (row is not null)
        {
            Localize(row.Passenger, row.Title, row.Loading, row.ExitQuestion, row.Yes, row.No);
            return;
        }
        var english = BuiltInTexts.English;
        Localize(english.Passenger, english.Title, english.Loading, english.ExitQuestion, english.Yes, english.No);
        if (!OnTitleScene) return;
        Logo?.SetActive(true);
        if (LocalLogo is null) return;
        LocalLogo.GameObject.SetActive(false);
        LocalLogo.Value = "";
    }

    /// <summary>Applies one row: passenger line, title, loading line, exit question, yes, no.</summary>
    public void Localize(string DialogueText, string LogoText, string loadingText, string exit, string ytxt, string ntxt)
    {
        if (!OnTitleScene)
        {
            if (PassDialog is not null) PassDialog.Text = DialogueText;
        }
        else
        {
            Logo?.SetActive(false);
            if (LocalLogo is not null)
            {
                LocalLogo.GameObject.SetActive(true);
                LocalLogo.Value = LogoText;
            }
            if (exittxt is not null) exittxt.Value = exit;
            if (yestxt is not null) yestxt.Value = ytxt;
            if (notxt is not null) notxt.Value = ntxt;
        }
        if (LoadingScreen.InstanceExists()) LoadingScreen.instance!.LocalLoadingText = loadingText;
        else Log.Warning("No loading overlay in this scene; its line stays as it was.");
    }
}
