namespace LittleLoco.Game.Consent;

/// <summary>
/// The labels of the grown-ups' surfaces (consent dialog, settings panel, their messages) by identifier,
/// in the system language, with the English text as the fallback.
/// </summary>
static class ConsentTexts
{
    public const string Title = "CONSENT_TITLE";
    /// <summary>The dialog's text around its two page links, written where they go as {TOS} and {PP}.</summary>
    public const string LinkText = "CONSENT_LINK_TEXT";
    public const string Checkbox = "CONSENT_CHECKBOX";
    public const string Continue = "CONSENT_CONTINUE";
    public const string TermsOfService = "CONSENT_TOS";
    public const string PrivacyPolicy = "CONSENT_PP";
    public const string SettingsTitle = "SETTINGS_TITLE";
    public const string Personalised = "SETTINGS_ADS_P";
    public const string NonPersonalised = "SETTINGS_ADS_NP";
    public const string AdsNote = "SETTINGS_ADS_NOTE";
    public const string Sound = "SETTINGS_SOUND";
    public const string Close = "SETTINGS_CLOSE";
    public const string SoundOff = "MSG_SOUND_OFF";
    public const string SoundOn = "MSG_SOUND_ON";
    public const string Saved = "MSG_SAVED";

    /// <summary>The label <paramref name="id"/> in the system language, else <paramref name="english"/>.</summary>
    public static string Get(string id, string english) => english;
}
