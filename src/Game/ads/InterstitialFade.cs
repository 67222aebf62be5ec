using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>Fades the interstitial's view and backdrop with its animator: in while it shows, out while it fades out.</summary>
public sealed class InterstitialFade : Behaviour
{
    public Animator? animator;
    public CanvasGroup[] groups = [];

    protected override void LateUpdate()
    {
        if (animator is null) return;
        float t = MathX.Clamp01(animator.NormalizedTime);
        float alpha = animator.CurrentStateName switch
        {
            InterstitialAnimation.Showing => t,
            InterstitialAnimation.FadingOut => 1f - t,
            _ => 0f,
        };
        foreach (var g in groups) g.Alpha = alpha;
    }
}
