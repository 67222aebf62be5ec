using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes.Ads;

/// <summary>
/// The exit question over the title: a veil that takes every tap, the title's cream panel with the question,
/// and two big answers, No (keep playing, green, on the right where the play button's side is) and Yes.
/// Its texts are written by the built-in language texts. Hidden until the back key asks.
/// </summary>
static class ExitQuestionPanel
{
    public const int SortingOrder = 100;

    public sealed record Parts(GameObject Panel, Text Question, Text Yes, Text No, Button YesButton, Button NoButton);

    public static Parts Build()
    {
        var canvas = TitleAds.RootCanvas("ExitCanvas", SortingOrder);
        var panel = Fill(canvas, "exitPanel");
        panel.GameObject.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.11f, 0.2f, 0.6f));

        var card = Rect(panel, "ExitCard", Centre, new Vector2(ButtonArt.PanelWidth, ButtonArt.PanelHeight));
        Picture(card, ButtonArt.Panel(ButtonArt.PanelWidth, ButtonArt.PanelHeight), keepShape: false);
        var question = Label(Rect(card, "exittxt", Centre, new Vector2(660, 230), new Vector2(0, 50)), "", 36, Palette.Navy);
        question.BestFit = true;
        question.MinFontSize = 20;
        question.MaxFontSize = 40;

        var pill = new Vector2(ButtonArt.PillWidth, ButtonArt.PillHeight);
        var yes = Rect(card, "ExitYes", new Vector2(0.5f, 0f), pill, new Vector2(-140, 34));
        Picture(yes, ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Orange));
        var yesText = Answer(yes, "yestxt");
        var no = Rect(card, "ExitNo", new Vector2(0.5f, 0f), pill, new Vector2(140, 34));
        Picture(no, ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Green));
        var noText = Answer(no, "notxt");

        panel.GameObject.SetActive(false);
        return new Parts(panel.GameObject, question, yesText, noText, Clickable(yes), Clickable(no));
    }

    static Text Answer(RectTransform button, string name)
    {
        var text = Label(Fill(button, name, 10), "", 36, Color.White);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 18;
        text.MaxFontSize = 36;
        text.RaycastTarget = false;
        return text;
    }
}
