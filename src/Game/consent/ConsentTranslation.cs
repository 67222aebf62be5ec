using LittleLoco.Engine;
using TolvaPlugin;

namespace LittleLoco.Game.Consent;

/// <summary>
/// The consent dialog's checkbox and continue button. The button is grey and does nothing until the box is
/// ticked, then red; pressing it then stores the consent and closes the dialog (its own object).
/// The page buttons open the terms-of-service and privacy-policy pages and leave the dialog open.
/// </summary>
public class ConsentTranslation : Behaviour
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Toggle? chkToggle;
    public Button? cntBtn;
    public Text? txtToggle;
    public Text? txtBtn;
    public Text? txtTOS;
    public Text? txtPP;
    public RichText? txtLink;

    protected override void Awake() => Recolour(Grey);

    /// <summary>Bound to the checkbox's value change.</summary>
    public void isToggleChecked() => Recolour(chkToggle is { IsOn: true } ? Red : Grey);

    /// <summary>Bound to the continue button.</summary>
    public void ConsentDone_CntBtn()
    {
        if (chkToggle is not { IsOn: true }) return;
        Prefs.SetInt(AllIdsVarPrefs.key_Consent, 1);
        Prefs.Save();
        GameObject.SetActive(false);
    }

    public void OpenTOS() => ConsentPages.OpenTermsOfService();

    public void OpenPP() => ConsentPages.OpenPrivacyPolicy();

    void Recolour(Color color)
    {
        if (cntBtn?.GameObject.GetComponent<Image>() is { } image) image.Color = color;
    }
}
