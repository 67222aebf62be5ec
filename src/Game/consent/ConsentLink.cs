using LittleLoco.Engine;

namespace LittleLoco.Game.Consent;

/// <summary>
/// Sits on the consent dialog's rich-text label and opens the page of the link tapped in its text:
/// "ID_1" the terms of service, "ID_2" the privacy policy. A tap beside the links does nothing.
/// </summary>
public class ConsentLink : Behaviour, IPointerClickHandler
{
    public const string TermsOfServiceLink = "ID_1";
    public const string PrivacyPolicyLink = "ID_2";

    RichText? textLabel;
    Canvas? canvas;
    Camera? camera;

    protected override void Awake()
    {
        textLabel = GameObject.GetComponent<RichText>();
        canvas = GameObject.GetComponentInParent<Canvas>();
        camera = canvas is null || canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : canvas.WorldCamera;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (textLabel is null) return;
        switch (textLabel.FindLinkAt(Input.MousePosition, camera))
        {
            case TermsOfServiceLink: ConsentPages.OpenTermsOfService(); break;
            case PrivacyPolicyLink: ConsentPages.OpenPrivacyPolicy(); break;
        }
    }
}
