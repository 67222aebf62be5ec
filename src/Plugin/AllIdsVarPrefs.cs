namespace TolvaPlugin;

/// <summary>
/// The preference keys and values of the consent dialog and the ads setting, and the addresses of the
/// terms-of-service and privacy-policy pages. The addresses are settings of the build: an app sets its own
/// at start (before any page is opened); the values here are the defaults.
/// </summary>
public static class AllIdsVarPrefs
{
    /// <summary>Integer, 1 once the player has given consent; absent before.</summary>
    public const string key_Consent = "consentdone";

    /// <summary>String, the adverts choice: <see cref="value_P_SettingsAds"/> or <see cref="value_NP_SettingsAds"/>.</summary>
    public const string key_SettingsAds = "ads";

    /// <summary>Personalised adverts.</summary>
    public const string value_P_SettingsAds = "ADS_P";

    /// <summary>Non-personalised adverts.</summary>
    public const string value_NP_SettingsAds = "ADS_NP";

    public const string DefaultTermsOfServices = "https://www.littleloco.example/terms-of-service";
    public const string DefaultPrivacyPolicy = "https://www.littleloco.example/privacy-policy";

    /// <summary>The terms-of-service page; null or empty reads as the default.</summary>
    public static string TermsOfServices
    {
        get => string.IsNullOrEmpty(termsOfServices) ? DefaultTermsOfServices : termsOfServices;
        set => termsOfServices = value;
    }

    /// <summary>The privacy-policy page; null or empty reads as the default.</summary>
    public static string PrivacyPolicy
    {
        get => string.IsNullOrEmpty(privacyPolicy) ? DefaultPrivacyPolicy : privacyPolicy;
        set => privacyPolicy = value;
    }

    static string? termsOfServices;
    static string? privacyPolicy;
}
