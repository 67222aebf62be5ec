using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes.Ads;

/// <summary>
/// The house banner's two strips, each a picture on a pale backing: the bottom one in the right half of the
/// foot of the screen, under the track (the rotating banner takes the left half), the top one at the top
/// centre. The scene keeps one of them.
/// </summary>
static class BannerStrips
{
    /// <summary>A banner picture's size (its pictures are 6.4 : 1), and the backing around it.</summary>
    public static readonly Vector2 Picture = new(422, 66);
    public const float Rim = 6f, Margin = 8f, HalfGap = 16f;

    public static (Image Bottom, Image Top) Build(Canvas canvas, Action clicked)
    {
        var backing = Picture + new Vector2(2 * Rim);
        var bottom = Strip(canvas, "bottomBanner", new Vector2(0.5f, 0f), new Vector2(HalfGap + backing.X / 2f, Margin), clicked);
        var top = Strip(canvas, "topBanner", new Vector2(0.5f, 1f), new Vector2(0, -Margin), clicked);
        return (bottom, top);
    }

    /// <summary>
    /// A strip with a picture in it, its centre placed at <paramref name="position"/> from the anchor's edge;
    /// with <paramref name="backing"/> the strip itself is a pale backing around the picture.
    /// </summary>
    public static Image Strip(Canvas canvas, string name, Vector2 anchor, Vector2 position, Action? clicked, bool backing = true)
    {
        var parent = Rect(canvas, name + "Strip", anchor, Picture + new Vector2(2 * Rim), position);
        if (backing) parent.GameObject.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0.6f));
        var picture = Fill(parent, name, Rim);
        var image = picture.GameObject.AddComponent<Image>();
        if (clicked is not null) Clickable(picture, clicked);
        return image;
    }
}
