using LittleLoco.Engine;
using LittleLoco.Game.Ads;

namespace LittleLoco.Game.Flow;

/// <summary>
/// The title's back-key and exit-question controller. The back key closes a house interstitial that shows
/// and then asks whether to exit; its play button hides the icon advert and shows the house banner.
/// </summary>
public class NewBehaviourScript : Behaviour
{
    const int TitleScene = 0;

    // Each running game has its own flags (see RuntimeLocal).
    static readonly RuntimeLocal<bool> playClicked = new(false), exitAsked = new(false), backDown = new(false);

    /// <summary>The title's play button has been pressed.</summary>
    public static bool isplaybtnclicked { get => playClicked.Value; set => playClicked.Value = value; }

    /// <summary>The exit question is to be shown on the next frame.</summary>
    public static bool exitapp { get => exitAsked.Value; set => exitAsked.Value = value; }

    /// <summary>The back key was pressed while a house interstitial was showing.</summary>
    public static bool backpressed { get => backDown.Value; set => backDown.Value = value; }

    // Set in the scene.
    public GameObject? XmlCanvas;
    public GameObject? exitPanel;
    public GameObject? playbtn;
    public GameObject? backbtn;
    public GameObject? bannerAds;

    /// <summary>The exit question is up.</summary>
    public bool exited;

    ButtonIconScript? Adverts => XmlCanvas?.GetComponent<ButtonIconScript>();

    protected override void Start()
    {
        isplaybtnclicked = false;
        exitapp = false;
        backpressed = false;
    }

    protected override void Update()
    {
        bool back = BackKey.Down;
        bool onTitle = SceneManager.ActiveSceneIndex <= TitleScene;
        if (back && !isplaybtnclicked && onTitle)
        {
            if (ButtonIconScript.interstitialAdsShowing)
            {
                backpressed = true;
                Adverts?.InterstialAdClickedOrClosed(false);
            }
            else exitapp = true;
        }
        else if (isplaybtnclicked && back && onTitle)
        {
            SceneManager.LoadScene(TitleScene);
        }

        if (!exitapp) return;
        exitapp = false;
        backpressed = false;
        if (exited) return;
        exited = true;
        exitPanel?.SetActive(true);
        Adverts?.InterstialAdClickedOrClosed(false);
    }

    public void OnPlayButtonClicked()
    {
        isplaybtnclicked = true;
        XmlCanvas?.SetActive(false);
        playbtn?.SetActive(false);
        backbtn?.SetActive(true);
        bannerAds?.SetActive(true);
        bannerAds?.GetComponent<BannerAdsScript>()?.DisplayBannerAds();
    }

    public void OnBackButtonClicked() => SceneManager.LoadScene(TitleScene);

    public void ExitYes() => App.Quit();

    public void ExitNo()
    {
        exited = false;
        exitPanel?.SetActive(false);
    }
}
