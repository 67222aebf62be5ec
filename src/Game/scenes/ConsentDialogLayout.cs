using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Consent;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Plugin;
using TolvaPlugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;
using static LittleLoco.Game.Scenes.GrownUpWidgets;
using T = LittleLoco.Game.Consent.ConsentTexts;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The consent dialog over the title, on its own canvas above everything else of the title: a dimmed backdrop,
/// a panel with the text and its two page links, the consent check box, and the terms, privacy and continue
/// buttons. It is made only while no consent is stored; once given, the dialog never shows again.
/// </summary>
static class ConsentDialogLayout
{
    public const string ObjectName = "ConsentDialog";
    public const int SortingOrder = 90; // over the title and its adverts; the exit question (the back key) and the gate over it
    public const int PanelWidth = 940, PanelHeight = 580;
    static readonly Color LinkColour = Color.FromHex("#1F6FB2");

    public static ConsentTranslation? BuildIfNeeded()
    {
        if (Prefs.GetInt(AllIdsVarPrefs.key_Consent, 0) == 1) return null;
        var canvas = GrownUpWidgets.Canvas("ConsentCanvas", SortingOrder);
        var dialog = Fill(canvas, ObjectName);
        Backdrop(dialog);
        var panel = Panel(dialog, "ConsentPanel", PanelWidth, PanelHeight);
        Heading(panel, PluginTexts.Get(T.Title, "Welcome!"));

        string tos = PluginTexts.Get(T.TermsOfService, "Terms of Service"), pp = PluginTexts.Get(T.PrivacyPolicy, "Privacy Policy");
        var linkRect = Rect(panel, "ConsentLinkText", Top, new Vector2(800, 150), new Vector2(0, -104));
        var link = linkRect.GameObject.AddComponent<RichText>(r =>
        {
            r.Value = LinkMarkup(PluginTexts.Get(T.LinkText, "Before playing, a grown-up should read our {0} and our {1}."), tos, pp);
            r.FontSize = TextSize;
            r.Color = Ink;
            r.Alignment = TextAlign.MiddleLeft;
        });
        linkRect.GameObject.AddComponent<ConsentLink>();

        var (check, checkLabel) = CheckRow(panel, "ConsentCheckbox",
            PluginTexts.Get(T.Checkbox, "I am a grown-up and I agree"),
            new Vector2(70, 284), new Vector2(800, 96));

        var (terms, _, termsLabel) = Pill(panel, "ConsentTermsButton", Capitalised(tos), Palette.Blue, Bottom, new Vector2(-290, 44));
        var (privacy, _, privacyLabel) = Pill(panel, "ConsentPrivacyButton", Capitalised(pp), Palette.Blue, Bottom, new Vector2(0, 44));
        var (next, _, nextLabel) = Pill(panel, "ContinueButton", PluginTexts.Get(T.Continue, "Continue"), Color.White, Bottom, new Vector2(290, 44));

        var consent = dialog.GameObject.AddComponent<ConsentTranslation>(c =>
        {
            c.chkToggle = check;
            c.cntBtn = next;
            c.txtToggle = checkLabel;
            c.txtBtn = nextLabel;
            c.txtTOS = termsLabel;
            c.txtPP = privacyLabel;
            c.txtLink = link;
        });
        check.OnValueChanged.Add(consent.isToggleChecked);
        next.OnClick.Add(consent.ConsentDone_CntBtn);
        terms.OnClick.Add(consent.OpenTOS);
        privacy.OnClick.Add(consent.OpenPP);
        return consent;
    }

    /// <summary>A page's name as a button's label: the table writes it as it reads inside a sentence ("conditions d'utilisation").</summary>
    static string Capitalised(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>The dialog's text with its two page names made into the links "ID_1" and "ID_2".</summary>
    static string LinkMarkup(string text, string tos, string pp)
    {
        static string Link(string id, string words) => $"<link=\"{id}\"><u><color=#{LinkColour.R8:X2}{LinkColour.G8:X2}{LinkColour.B8:X2}>{words}</color></u></link>";
        return text.Replace("{0}", Link(ConsentLink.TermsOfServiceLink, tos)).Replace("{1}", Link(ConsentLink.PrivacyPolicyLink, pp));
    }
}
