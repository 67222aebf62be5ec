using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The pieces the grown-ups' surfaces (consent dialog, settings panel) are made of, on a 1280 × 720
/// reference canvas: a dimmed backdrop that keeps the title's buttons out of reach, a panel, check rows
/// and pill buttons with labels.
/// </summary>
static class GrownUpWidgets
{
    public static readonly Vector2 Reference = new(1280, 720);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Color Ink = Palette.Navy;
    public const float TextSize = 26f;
    public const int PillWidth = 260, PillHeight = 88;

    public static Canvas Canvas(string name, int order) =>
        new GameObject(name).AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = Reference;
            c.MatchWidthOrHeight = 0.5f;
            c.SortingOrder = order;
        });

    /// <summary>A screen-filling dim that takes every press not meant for the panel on it.</summary>
    public static void Backdrop(Component parent) =>
        Fill(parent, "Backdrop").GameObject.AddComponent<Image>(i => i.Color = new Color(0.05f, 0.07f, 0.15f, 0.6f));

    public static RectTransform Panel(Component parent, string name, int width, int height)
    {
        var panel = Rect(parent, name, Centre, new Vector2(width, height));
        Picture(panel, ButtonArt.Panel(width, height), keepShape: false);
        return panel;
    }

    public static Text Heading(RectTransform panel, string text) =>
        Label(Rect(panel, "Heading", Top, new Vector2(panel.SizeDelta.X - 120, 60), new Vector2(0, -34)), text, 38, Palette.Orange);

    /// <summary>A plain label in the panel's ink, left aligned and wrapping.</summary>
    public static Text Words(RectTransform rt, string text, float size = TextSize)
    {
        var label = Label(rt, text, size, Ink, TextAlign.MiddleLeft);
        label.Bold = false;
        return label;
    }

    /// <summary>
    /// A check box with its label beside it, as one toggle: a press on the box or on the words flips it.
    /// The row is <paramref name="size"/> wide and high, its top-left corner at <paramref name="topLeft"/> of its parent.
    /// </summary>
    public static (Toggle Toggle, Text Label) CheckRow(Component parent, string name, string text, Vector2 topLeft, Vector2 size)
    {
        var row = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        row.SetFromTopLeft(topLeft, size);
        float box = MathF.Min(72f, size.Y);
        var boxRect = new GameObject("Box", row.Transform).AddComponent<RectTransform>();
        boxRect.SetFromTopLeft(new Vector2(0, (size.Y - box) / 2f), new Vector2(box, box));
        var boxImage = Picture(boxRect, GrownUpArt.CheckBox);
        var tick = Picture(Fill(boxRect, "Tick"), GrownUpArt.Tick);
        tick.RaycastTarget = false;
        var labelRect = new GameObject("Label", row.Transform).AddComponent<RectTransform>();
        labelRect.SetFromTopLeft(new Vector2(box + 20f, 0), new Vector2(size.X - box - 20f, size.Y));
        var label = Words(labelRect, text);
        var toggle = row.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = boxImage;
            t.Checkmark = tick;
        });
        return (toggle, label);
    }

    /// <summary>A pill button with a label; its face is white so that the image's colour is the button's colour.</summary>
    public static (Button Button, Image Face, Text Label) Pill(Component parent, string name, string text, Color face, Vector2 anchor, Vector2 position,
        int width = PillWidth, int height = PillHeight)
    {
        var rt = Rect(parent, name, anchor, new Vector2(width, height), position);
        var image = Picture(rt, ButtonArt.Pill(width, height, Color.White), keepShape: false);
        image.Color = face;
        var label = Label(Fill(rt, "Label", 14), text, 26, Color.White);
        label.OutlineColor = Ink.WithAlpha(0.6f);
        label.OutlineWidth = 1.5f;
        label.BestFit = true;
        label.MinFontSize = 14;
        label.MaxFontSize = 26;
        return (rt.GameObject.AddComponent<Button>(), image, label);
    }
}
