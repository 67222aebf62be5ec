namespace LittleLoco.Game.Consent;

/// <summary>
/// The identifiers of the grown-ups' surfaces' labels (consent dialog, settings panel, their messages) in the
/// plugin's localization table; they are looked up with <see cref="Plugin.PluginTexts.Get"/> and their English text.
/// </summary>
static class ConsentTexts
{
    public const string Title = "consent.title";
    /// <summary>The dialog's text around its two page links, written where they go as {0} (terms) and {1} (privacy).</summary>
    public const string LinkText = "consent.body";
    public const string Checkbox = "consent.check";
    public const string Continue = "consent.continue";
    public const string TermsOfService = "consent.tos";
    public const string PrivacyPolicy = "consent.pp";
    public const string SettingsTitle = "settings.title";
    public const string Personalised = "settings.ads_p";
    public const string NonPersonalised = "settings.ads_np";
    public const string AdsNote = "settings.ads_note";
    public const string SettingsPrivacyPolicy = "settings.pp";
    public const string Sound = "settings.sound";
    public const string Close = "settings.close";
    public const string SoundOff = "settings.sound_off";
    public const string SoundOn = "settings.sound_on";
    public const string Saved = "settings.saved";
}
