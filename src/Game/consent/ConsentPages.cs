using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using TolvaPlugin;

namespace LittleLoco.Game.Consent;

/// <summary>Opens the terms-of-service and privacy-policy pages outside the app through the link opener, behind the parental gate.</summary>
static class ConsentPages
{
    public static void OpenTermsOfService() => Open(AllIdsVarPrefs.TermsOfServices);

    public static void OpenPrivacyPolicy() => Open(AllIdsVarPrefs.PrivacyPolicy);

    static void Open(string address) => ParentalGate.Ask(() => App.OpenURL(address));
}
