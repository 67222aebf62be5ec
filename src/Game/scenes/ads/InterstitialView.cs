using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Media;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes.Ads;

/// <summary>
/// The full-screen house interstitial: a dark backdrop that takes every tap, and over it the picture (itself a
/// button to the advertised app) with a big close button, in two layouts. The general layout has a wide
/// picture with its close button at the top right; the iPad layout a 4:3 picture as tall as the screen allows
/// with its close button inside its top-left corner. Both start hidden.
/// </summary>
static class InterstitialView
{
    static readonly Vector2 CloseSize = new(104, 104);

    public sealed record Parts(GameObject Backdrop, GameObject View, Animator Animator,
        Image Picture, GameObject CloseButton, Image PictureIpad, GameObject CloseButtonIpad);

    public static Parts Build(Canvas canvas, Action clicked, Action closed)
    {
        var backdrop = Fill(canvas, "InterstitialBackdrop");
        backdrop.GameObject.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.11f, 0.2f, 0.88f));
        var backdropGroup = backdrop.GameObject.AddComponent<CanvasGroup>();

        var view = Fill(canvas, "InterstitialView");
        var viewGroup = view.GameObject.AddComponent<CanvasGroup>();
        var animator = view.GameObject.AddComponent<Animator>(a => a.Controller = InterstitialAnimation.Controller);
        view.GameObject.AddComponent<InterstitialFade>(f =>
        {
            f.animator = animator;
            f.groups = [viewGroup, backdropGroup];
        });

        var picture = AdPicture(view, "InterstitialPicture", new Vector2(900, 600), clicked);
        var close = Close(view, "InterstitialClose", new Vector2(450 - 8, 300 - 8), closed);
        var pictureIpad = AdPicture(view, "InterstitialPictureIpad", new Vector2(880, 660), clicked);
        var closeIpad = Close(view, "InterstitialCloseIpad", new Vector2(-440 + 60, 330 - 60), closed);

        backdrop.GameObject.SetActive(false);
        view.GameObject.SetActive(false);
        return new Parts(backdrop.GameObject, view.GameObject, animator, picture, close, pictureIpad, closeIpad);
    }

    static Image AdPicture(RectTransform view, string name, Vector2 size, Action clicked)
    {
        var rt = Rect(view, name, Centre, size);
        var image = rt.GameObject.AddComponent<Image>(i => i.PreserveAspect = true);
        Clickable(rt, clicked);
        return image;
    }

    static GameObject Close(RectTransform view, string name, Vector2 position, Action closed)
    {
        var rt = Rect(view, name, Centre, CloseSize, position);
        Picture(rt, AdButtonArt.Close);
        Clickable(rt, closed);
        return rt.GameObject;
    }
}
