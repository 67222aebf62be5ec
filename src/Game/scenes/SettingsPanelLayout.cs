using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Consent;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Plugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;
using static LittleLoco.Game.Scenes.GrownUpWidgets;
using T = LittleLoco.Game.Consent.ConsentTexts;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The grown-ups' settings on the title: a small grey gear in the top-left corner that asks the parental gate
/// first, and the panel it opens (hidden until then) with the adverts choice and its note, the sound switch,
/// the privacy-policy link and a close button that leaves the title as it was.
/// </summary>
static class SettingsPanelLayout
{
    public const string ButtonName = "SettingsButton";
    public const string PanelName = "SettingsPanel";
    public const int SortingOrder = 80; // over the title and its adverts, under the consent dialog, the exit question and the gate
    public const int PanelWidth = 900, PanelHeight = 600;

    public static GameObject Build()
    {
        var canvas = GrownUpWidgets.Canvas("SettingsCanvas", SortingOrder);
        var corner = new Vector2(0f, 1f);
        var button = Rect(canvas, ButtonName, corner, new Vector2(76, 76), new Vector2(20, -20));
        Picture(button, GrownUpArt.Gear);

        var root = Fill(canvas, PanelName);
        Backdrop(root);
        var panel = Panel(root, "SettingsBox", PanelWidth, PanelHeight);
        Heading(panel, PluginTexts.Get(T.SettingsTitle, "Settings for grown-ups"));

        var adsRect = new GameObject("AdsToggles", panel.Transform).AddComponent<RectTransform>();
        adsRect.SetFromTopLeft(new Vector2(80, 110), new Vector2(740, 176));
        var group = adsRect.GameObject.AddComponent<ToggleGroup>();
        var (personal, personalLabel) = CheckRow(adsRect, "p_ads", PluginTexts.Get(T.Personalised, "Personalised adverts"), Vector2.Zero, new Vector2(740, 80));
        var (plain, plainLabel) = CheckRow(adsRect, "np_ads", PluginTexts.Get(T.NonPersonalised, "Non-personalised adverts"), new Vector2(0, 92), new Vector2(740, 80));
        personal.Group = group;
        plain.Group = group;
        // One of the group is on from the start, as the group wants it; the stored choice is shown over it at start,
        // whichever of the two starts first.
        personal.SetIsOnWithoutNotify(true);
        var noteRect = new GameObject("AdsNote", panel.Transform).AddComponent<RectTransform>();
        noteRect.SetFromTopLeft(new Vector2(80, 290), new Vector2(740, 64));
        var note = Words(noteRect, PluginTexts.Get(T.AdsNote, "Our adverts only show our own games and use no personal data either way."), 22);

        var ads = adsRect.GameObject.AddComponent<SettingsAdsToggle>(s =>
        {
            s.p_ads = personal;
            s.np_ads = plain;
            s.txtPersonalised = personalLabel;
            s.txtNonPersonalised = plainLabel;
            s.txtNote = note;
        });
        personal.OnValueChanged.Add(ads.ActiveToggle);
        plain.OnValueChanged.Add(ads.ActiveToggle);

        var (sound, _) = CheckRow(panel, "SoundToggle", PluginTexts.Get(T.Sound, "Sound"), new Vector2(80, 366), new Vector2(740, 80));
        sound.GameObject.AddComponent<SettingsSoundToggle>(s => s.toggle = sound);

        var (privacy, _, _) = Pill(panel, "SettingsPrivacyButton", PluginTexts.Get(T.SettingsPrivacyPolicy, "Privacy Policy"), Palette.Blue, Bottom, new Vector2(-150, 40));
        privacy.OnClick.Add(ads.OpenPP);
        var (close, _, _) = Pill(panel, "SettingsCloseButton", PluginTexts.Get(T.Close, "Close"), Palette.Green, Bottom, new Vector2(150, 40));
        close.OnClick.Add(() => root.GameObject.SetActive(false));

        root.GameObject.SetActive(false);
        Clickable(button, () => ParentalGate.Ask(() => root.GameObject.SetActive(true)));
        return root.GameObject;
    }
}
