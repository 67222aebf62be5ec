using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The parental gate's operations, carried alike by both advert controllers, each with its own panel. The
/// controller's click handler records the clicked link in <see cref="clickedUrl"/> and the kind of advert in
/// the downloader's <see cref="XmlDownloaderScript.Clicked_Adtype"/>, then opens the gate; the right answer
/// opens the link that kind asks for.
/// </summary>
public abstract class ParentalGateHost : Behaviour
{
    public const string BannerKind = "Banner", InterstitialKind = "Interstitial";

    // Set in the scene.
    public GameObject? ParentalGate;
    public InputField? parental_inputtext;
    public Text? parental_questtext;

    public int parental_result;
    public string? clickedUrl;

    /// <summary>Opens the gate with a newly drawn question.</summary>
    public void DoParentalGateStuff() => parental_result = GateQuestion.Open(ParentalGate, parental_inputtext, parental_questtext);

    /// <summary>The gate's submit button: the right answer opens the clicked advert's link and closes the gate.</summary>
    public void parental_Submit()
    {
        if (ParentalGate is not { ActiveInHierarchy: true }) return; // no question is open
        if (!GateQuestion.Submit(parental_inputtext, parental_result)) return;
        var downloader = XmlDownloaderScript.Instance;
        switch (downloader?.Clicked_Adtype)
        {
            case BannerKind:
                NavigateToBannerUrl(clickedUrl);
                break;
            case InterstitialKind:
                downloader.NavigateToInterstitialUrl();
                break;
        }
        ParentalGate.SetActive(false);
    }

    /// <summary>The gate's back button: closes it, opening nothing.</summary>
    public void parental_goback() => ParentalGate?.SetActive(false);

    /// <summary>Handler of the downloader's <see cref="XmlDownloaderScript.show_ParentalGate"/> event.</summary>
    public void show_ParentalGate() => DoParentalGateStuff();

    /// <summary>Opens this controller's advert link; outside Android with its campaign added.</summary>
    public abstract void NavigateToBannerUrl(string? urlLink);
}
