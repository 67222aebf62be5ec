using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes;

/// <summary>Short hands for building canvas elements in a scene: a rectangle, a picture, a label, a button.</summary>
static class CanvasBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A canvas object whose rectangle has its pivot and both anchors at <paramref name="anchor"/>.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rt = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Component parent, string name, float inset = 0f)
    {
        var rt = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = new Vector2(-2f * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Picture(RectTransform rt, Texture texture, bool keepShape = true) =>
        rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(texture);
            i.PreserveAspect = keepShape;
        });

    public static Text Label(RectTransform rt, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter) =>
        rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.Bold = true;
        });

    /// <summary>Makes the element a button that runs <paramref name="onClick"/> when pressed.</summary>
    public static Button Clickable(RectTransform rt, params Action[] onClick)
    {
        var button = rt.GameObject.AddComponent<Button>();
        foreach (var a in onClick) button.OnClick.Add(a);
        return button;
    }
}
