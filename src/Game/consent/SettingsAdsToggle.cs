using LittleLoco.Engine;
using LittleLoco.Game.Plugin;
using TolvaPlugin;

namespace LittleLoco.Game.Consent;

/// <summary>
/// The settings panel's two exclusive toggles, personalised and non-personalised adverts. At start it shows
/// the stored choice; with none (or one it does not know) it turns personalised on and stores that, so a
/// choice is always stored once the panel has started. Every change of the toggles stores the choice.
/// The house adverts are contextual and use no personal data either way, so nothing of the app reads it; it is
/// kept under "ads" for any ad partner the app may have later.
/// </summary>
public class SettingsAdsToggle : Behaviour
{
    ToggleGroup? toggleGroupInstance;
    bool started;

    public Toggle? p_ads;
    public Toggle? np_ads;
    public Text? txtTitle;
    public Text? txtPersonalised;
    public Text? txtNonPersonalised;
    public Text? txtNote;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? CurrentSelection => toggleGroupInstance?.FirstActiveToggle;

    protected override void Start()
    {
        toggleGroupInstance = GameObject.GetComponent<ToggleGroup>();
        var stored = Prefs.GetString(AllIdsVarPrefs.key_SettingsAds, "");
        if (stored == AllIdsVarPrefs.value_P_SettingsAds) SelectToggle(0);
        else if (stored == AllIdsVarPrefs.value_NP_SettingsAds) SelectToggle(1);
        else
        {
            SelectToggle(0);
            Prefs.SetString(AllIdsVarPrefs.key_SettingsAds, AllIdsVarPrefs.value_P_SettingsAds);
            Prefs.Save();
        }
        started = true;
    }

    /// <summary>Turns on the toggle at <paramref name="id"/> among the active toggles under the group's object, in hierarchy order.</summary>
    public void SelectToggle(int id)
    {
        var toggles = GameObject.GetComponentsInChildren<Toggle>();
        if (id < 0 || id >= toggles.Length)
        {
            Log.Warning($"There is no adverts toggle {id}.");
            return;
        }
        toggles[id].IsOn = true;
    }

    /// <summary>Bound to both toggles' value changes: stores the choice that is on (nothing when neither is) and saves.</summary>
    public void ActiveToggle()
    {
        string? choice = null;
        if (p_ads is { IsOn: true })
        {
            Log.Info("p_ads");
            choice = AllIdsVarPrefs.value_P_SettingsAds;
        }
        else if (np_ads is { IsOn: true })
        {
            Log.Info("np_ads");
            choice = AllIdsVarPrefs.value_NP_SettingsAds;
        }
        if (choice is not null) Prefs.SetString(AllIdsVarPrefs.key_SettingsAds, choice);
        Prefs.Save();
        // A grown-up's change has no other sign than the toggles themselves; showing the stored choice at start is no change.
        if (started && choice is not null) ScreenMessages.Show(PluginTexts.Get(ConsentTexts.Saved, "Saved"));
    }

    public void OpenPP() => ConsentPages.OpenPrivacyPolicy();
}
