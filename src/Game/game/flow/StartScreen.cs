using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>
/// The title scene's main controller: shows the logo for the system language, starts the game from
/// the play button behind the loading overlay, and restores the time scale the driving scene stopped.
/// </summary>
public class StartScreen : Behaviour
{
    public GameObject? Playbtn;
    public GameObject? Logo;
    public GameObject? LocalLogo;
    public GameObject? exitPanel;
    public GameObject? pannelCredit;

    // Its own flags; nothing else reads them. Each running game has its own (see RuntimeLocal).
    static readonly RuntimeLocal<bool> playClicked = new(false), exitAsked = new(false), backDown = new(false);
    public static bool isplaybtnclicked { get => playClicked.Value; set => playClicked.Value = value; }
    public static bool exitapp { get => exitAsked.Value; set => exitAsked.Value = value; }
    public static bool backpressed { get => backDown.Value; set => backDown.Value = value; }

    protected override void Start()
    {
        isplaybtnclicked = false;
        exitapp = false;
        backpressed = false;
        Log.Info("Name " + GameObject.Name);
        pannelCredit?.SetActive(false);
        LoadingScreen.hide();
        Time.TimeScale = 1f;
        ShowLogo();
    }

    protected override void Update()
    {
        bool back = BackKey.Down;
        if (back && !backpressed)
        {
            Log.Info("exitapp = true;");
            exitapp = true;
            backpressed = true;
        }
        else if (isplaybtnclicked && back)
        {
            SceneManager.LoadScene(0);
        }
    }

    public void PlayBtnClicked()
    {
        isplaybtnclicked = true;
        Playbtn?.SetActive(false);
        Logo?.SetActive(false);
        LocalLogo?.SetActive(false);
        LoadingScreen.show();
        SceneManager.LoadScene(1);
    }

    /// <summary>The information button: clears the way for its panel.</summary>
    public void iButtonClicked()
    {
        LocalLogo?.SetActive(false);
        Logo?.SetActive(false);
        Playbtn?.SetActive(false);
    }

    /// <summary>The information panel's OK.</summary>
    public void OkButtonClicked()
    {
        ShowLogo();
        Playbtn?.SetActive(true);
    }

    public void ExitYes()
    {
        App.Quit();
        backpressed = false;
    }

    public void ExitNo()
    {
        exitapp = false;
        backpressed = false;
        exitPanel?.SetActive(false);
    }

    // The picture logo goes with the English row of the built-in texts, which every language
    // without a row of its own also gets; choosing by that rule (not "English or not") keeps the
    // title from vanishing for such a language once the information panel closes.
    void ShowLogo()
    {
        if (BuiltInTexts.ShowsPictureLogo(App.SystemLanguage)) Logo?.SetActive(true);
        else LocalLogo?.SetActive(true);
    }
}
