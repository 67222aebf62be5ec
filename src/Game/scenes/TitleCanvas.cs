/*
 * Lays out the title screen and wires its buttons, leaving the title controller to be looked up at
 * each tap. Build makes the two logos, the information and play buttons and then the panels, in an
 * order that matters: later objects open over earlier ones, and handlers need the objects they
 * switch. The panels' show and hide steps are wired here, next to the calls into StartScreen. The
 * finished objects go back as Parts, from which TitleAds takes the canvas and the play button to
 * add its own back button and click handler.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;
using LittleLoco.Game.Plugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The title's canvas, laid out on a 1280 × 720 reference screen: the picture logo and the written
/// title at the top, the big play button in the middle, the information button in a corner, and the
/// information and credit panels (hidden until asked for). Every button is at least 96 units across.
/// </summary>
static class TitleCanvas
{
    /// <summary>
    /// TitleAds.RootCanvas uses this size too, so a change here also rescales the advert canvases.
    /// </summary>
    public static readonly Vector2 Reference = new(1280, 720);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 BottomLeft = Vector2.Zero;
    static readonly Color Navy = Palette.Navy;
    static readonly Vector2 Pill = new(ButtonArt.PillWidth, ButtonArt.PillHeight);

    /// <summary>
    /// Holds the objects that code outside this class may show, hide or add handlers to; the
    /// credits, OK and close buttons stay private to the layout.
    /// </summary>
    public sealed record Parts(GameObject Canvas, GameObject Logo, Text LocalLogo, GameObject Playbtn, GameObject InfoButton,
        GameObject InfoPanel, GameObject pannelCredit);

    /// <summary>Builds the canvas; its buttons call the title controller that <paramref name="screen"/> gives once it exists.</summary>
    public static Parts Build(Func<StartScreen?> screen)
    {
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = Reference;
            // Weighs width and height equally when scaling; 0 would go by the width alone, as the
            // banner canvas does.
            c.MatchWidthOrHeight = 0.5f;
        });
        canvasObject.AddComponent<CanvasScript>();

        var logo = Rect(canvas, "Logo", Top, new Vector2(860, 168), new Vector2(0, -34));
        Picture(logo, TitleLogo.Texture);
        // Both logos fill nearly the same strip at the top, so each is left switched off here and
        // handed out in Parts to be turned on separately.
        logo.GameObject.SetActive(false);

        var localLogoRect = Rect(canvas, "LocalLogo", Top, new Vector2(1160, 160), new Vector2(0, -38));
        var localLogo = Label(localLogoRect, "", 96, Color.White);
        // Without wrapping, a long title stays on one line and best fit shrinks it, down to 40 at
        // the least.
        localLogo.Wrap = false;
        localLogo.BestFit = true;
        localLogo.MinFontSize = 40;
        localLogo.MaxFontSize = 96;
        // Has to come after the settings above, because the rainbow layers copy wrap, best fit and
        // sizes from this label at this moment. Attach also makes the label itself clear and lifts
        // its largest size from 96 to 116, so the white and the 96 given here are not what is
        // seen.
        RainbowTitle.Attach(localLogo);
        localLogoRect.GameObject.SetActive(false);

        // The back button made in TitleAds has this same corner, size and offset, so the two must
        // not show together; the play button's handler below hides this one.
        var info = Rect(canvas, "InfoButton", BottomLeft, new Vector2(112, 112), new Vector2(28, 28));
        Picture(info, ButtonArt.Info);

        var play = Rect(canvas, "Playbtn", Centre, new Vector2(220, 220), new Vector2(0, -36));
        Picture(play, ButtonArt.Play);
        // The overlay's picture lies under the canvases: clear the corner button away with the rest.
        Clickable(play, () => screen()?.PlayBtnClicked(), () => info.GameObject.SetActive(false));

        var (infoPanel, creditsButton) = InfoPanel(canvas, screen);
        var credit = CreditPanel(canvas); // after the information panel, so that it opens over it
        // Wired here and not in InfoPanel, because the credit panel does not exist until that
        // method has returned.
        Clickable(creditsButton, () => credit.SetActive(true));
        // While the controller does not exist yet, screen() gives null and that call is skipped,
        // but the panel still opens.
        Clickable(info, () => screen()?.iButtonClicked(), () => infoPanel.SetActive(true));

        return new Parts(canvasObject, logo.GameObject, localLogo, play.GameObject, info.GameObject, infoPanel, credit);
    }

    /// <summary>
    /// Returns the credits button unwired, for Build to connect; the OK button is complete, telling
    /// the controller and hiding the panel itself.
    /// </summary>
    static (GameObject Panel, RectTransform CreditsButton) InfoPanel(Canvas canvas, Func<StartScreen?> screen)
    {
        var panel = Rect(canvas, "InfoPanel", Centre, new Vector2(ButtonArt.PanelWidth, ButtonArt.PanelHeight));
        Picture(panel, ButtonArt.Panel(ButtonArt.PanelWidth, ButtonArt.PanelHeight), keepShape: false);
        // The English words are what the label is built with, and the key ties it to its entry in
        // the language texts.
        LocalizedLabel.Attach(Label(Rect(panel, "InfoTitle", Top, new Vector2(700, 70), new Vector2(0, -36)), "How to play", 44, Palette.Orange), "info.title");
        LocalizedLabel.Attach(Label(Rect(panel, "InfoText", Centre, new Vector2(660, 230), new Vector2(0, 10)),
            "Press play and drive the little train. Drag the arrow on the dial to go slow or fast, " +
            "press stop at a station, then tap the passengers to help them on and off.", 28, Navy), "info.text");
        // The two pills are centred 130 units either side of the middle, so a PillWidth above 260
        // would make them overlap.
        var credits = Rect(panel, "CreditsButton", new Vector2(0.5f, 0f), Pill, new Vector2(-130, 30));
        Picture(credits, ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Blue));
        LocalizedLabel.Attach(Label(Fill(credits, "Label", 10), "Credits", 30, Color.White), "info.credits");
        var ok = Rect(panel, "OkButton", new Vector2(0.5f, 0f), Pill, new Vector2(130, 30));
        Picture(ok, ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Green));
        LocalizedLabel.Attach(Label(Fill(ok, "Label", 10), "OK", 36, Color.White), "info.ok");
        Clickable(ok, () => screen()?.OkButtonClicked(), () => panel.GameObject.SetActive(false));
        // Hidden last, once its contents are built; the information button shows it again.
        panel.GameObject.SetActive(false);
        return (panel.GameObject, credits);
    }

    /// <summary>
    /// Has the same size and place as the information panel and so covers it whole. Closing it
    /// hides only this panel, and an information panel left open underneath comes back into view.
    /// </summary>
    static GameObject CreditPanel(Canvas canvas)
    {
        var panel = Rect(canvas, "pannelCredit", Centre, new Vector2(ButtonArt.PanelWidth, ButtonArt.PanelHeight));
        Picture(panel, ButtonArt.Panel(ButtonArt.PanelWidth, ButtonArt.PanelHeight), keepShape: false);
        // Has no key, so the name reads the same in every language.
        Label(Rect(panel, "CreditTitle", Top, new Vector2(700, 70), new Vector2(0, -36)), "Little Loco", 44, Palette.Orange);
        LocalizedLabel.Attach(Label(Rect(panel, "CreditText", Centre, new Vector2(660, 230), new Vector2(0, 10)),
            "Made with care by the Little Loco team.\nPictures, trains and sounds are made by the game itself.\n" +
            "Fonts: Noto Sans and Noto Sans CJK, SIL Open Font License 1.1.", 26, Navy), "credit.text");
        var close = Rect(panel, "CloseButton", new Vector2(0.5f, 0f), Pill, new Vector2(0, 30));
        Picture(close, ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Green));
        // Shares its key with the information panel's OK button, so one translation serves both.
        LocalizedLabel.Attach(Label(Fill(close, "Label", 10), "OK", 36, Color.White), "info.ok");
        Clickable(close, () => panel.GameObject.SetActive(false));
        return panel.GameObject;
    }
}
