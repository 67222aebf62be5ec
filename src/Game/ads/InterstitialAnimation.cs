using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The interstitial's show and fade-out, driven by the animator bool "ShowAd": it grows into place in a
/// quarter of a second, and shrinks and fades out in half a second, well within the second after which the
/// view is hidden. The clips move the view's scale; <see cref="InterstitialFade"/> follows them with the alpha.
/// </summary>
public static class InterstitialAnimation
{
    public const string Hidden = "Hidden", Showing = "Show", FadingOut = "FadeOut";
    public const float ShowSeconds = 0.25f, FadeOutSeconds = 0.5f;

    static readonly Lazy<AnimatorController> controller = new(Make);

    public static AnimatorController Controller => controller.Value;

    static AnimatorController Make()
    {
        var show = new AnimationClip("AdShow")
            .Scale("", 0f, new Vector3(0.85f, 0.85f, 1f))
            .Scale("", ShowSeconds, Vector3.One);
        var fade = new AnimationClip("AdFadeOut")
            .Scale("", 0f, Vector3.One)
            .Scale("", FadeOutSeconds, new Vector3(0.9f, 0.9f, 1f));
        var c = new AnimatorController("Interstitial");
        c.AddBool(ButtonIconScript.ShowAdParameter);
        c.AddState(Hidden, null);
        c.AddState(Showing, show);
        c.AddState(FadingOut, fade);
        c.AddTransition(Hidden, Showing).IfTrue(ButtonIconScript.ShowAdParameter);
        c.AddTransition(Showing, FadingOut).IfFalse(ButtonIconScript.ShowAdParameter);
        c.AddTransition(FadingOut, Showing).IfTrue(ButtonIconScript.ShowAdParameter);
        return c;
    }
}
