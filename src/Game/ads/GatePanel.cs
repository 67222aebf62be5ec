using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Plugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The parental gate's panel, a grown-up surface: a dark veil over the whole screen (it takes every tap, so
/// nothing of play can be reached through it), and a plain white card with a heading, the sum, a
/// digits-only answer box, and Back and Submit buttons, labelled in the system language from the plugin's table. It has a canvas of its own, drawn over every
/// other canvas, and starts hidden.
/// </summary>
public sealed record GatePanel(GameObject Root, InputField Answer, Text Question, Button Submit, Button Back)
{
    /// <summary>Draws over the title's canvases and its exit question.</summary>
    public const int SortingOrder = 200;

    static readonly Vector2 Reference = new(1280, 720);
    static readonly Color Ink = Color.FromHex("#1F2937");
    static readonly Color Muted = Color.FromHex("#4B5563");
    static readonly Color Frame = Color.FromHex("#9CA3AF");
    static readonly Color Field = Color.FromHex("#F3F4F6");
    static readonly Color SubmitFace = Color.FromHex("#1D4ED8");
    static readonly Color BackFace = Color.FromHex("#6B7280");

    /// <summary>Builds a hidden panel whose objects are named after <paramref name="name"/> ("IconGate" gives "IconGateSubmit", ...).</summary>
    public static GatePanel Build(string name)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = Reference;
            c.MatchWidthOrHeight = 0.5f;
            c.SortingOrder = SortingOrder;
        });

        var veil = Fill(canvas, name + "Veil");
        veil.GameObject.AddComponent<Image>(i => i.Color = new Color(0.05f, 0.07f, 0.12f, 0.82f));

        var frame = Rect(canvas, name + "Card", Centre, new Vector2(760, 470));
        frame.GameObject.AddComponent<Image>(i => i.Color = Frame);
        var card = Fill(frame, name + "CardFace", 4);
        card.GameObject.AddComponent<Image>(i => i.Color = Color.White);

        Plain(Rect(card, name + "Heading", new Vector2(0.5f, 1f), new Vector2(680, 64), new Vector2(0, -26)), PluginTexts.Get(GateTexts.Title, "For grown-ups"), 44, Ink);
        Plain(Rect(card, name + "Hint", new Vector2(0.5f, 1f), new Vector2(680, 44), new Vector2(0, -92)),
            PluginTexts.Get(GateTexts.Hint, "Type the answer to go on."), 28, Muted);

        var question = Plain(Rect(card, name + "Question", Centre, new Vector2(300, 110), new Vector2(-110, 20)), "", 64, Ink, TextAlign.MiddleRight);

        var box = Rect(card, name + "Answer", Centre, new Vector2(180, 110), new Vector2(150, 20));
        var boxFace = box.GameObject.AddComponent<Image>(i => i.Color = Field);
        var typed = Plain(Fill(box, name + "AnswerText", 8), "", 64, Ink);
        typed.RaycastTarget = false;
        var answer = box.GameObject.AddComponent<InputField>(f =>
        {
            f.ContentType = InputContentType.IntegerNumber;
            f.CharacterLimit = 4;
            f.TextComponent = typed; // no placeholder: the box has the focus, and its caret shows where to type
            f.TargetGraphic = boxFace;
        });

        var back = PlainButton(card, name + "Back", PluginTexts.Get(GateTexts.Back, "Back"), BackFace, new Vector2(-170, 36));
        var submit = PlainButton(card, name + "Submit", PluginTexts.Get(GateTexts.Submit, "Submit"), SubmitFace, new Vector2(170, 36));

        root.AddComponent<GateBackKey>(k => k.Back = back);
        root.SetActive(false);
        return new GatePanel(root, answer, question, submit, back);
    }

    static Text Plain(RectTransform rt, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Label(rt, text, size, color, align);
        label.Wrap = false;
        label.BestFit = true; // a longer translation shrinks to fit rather than running out of its place
        label.MinFontSize = size / 2f;
        label.MaxFontSize = size;
        return label;
    }

    static Button PlainButton(RectTransform card, string name, string label, Color face, Vector2 position)
    {
        var rt = Rect(card, name, new Vector2(0.5f, 0f), new Vector2(260, 96), position);
        rt.GameObject.AddComponent<Image>(i => i.Color = face);
        var text = Plain(Fill(rt, name + "Label", 6), label, 36, Color.White);
        text.RaycastTarget = false;
        return Clickable(rt);
    }
}
