using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// Keeps the title camera's view at least as wide as on a 16:9 screen: on a narrower screen (4:3) the
/// vertical angle opens up instead, so the little world, and the train on it, keep the same share of the
/// width and stay clear of the more-apps panel along the right edge.
/// </summary>
public sealed class TitleWideView : Behaviour
{
    const float WideAspect = 16f / 9f;

    /// <summary>The vertical angle the camera has on a 16:9 screen, in degrees.</summary>
    public float WideFieldOfView = 50f;

    Camera? view;
    float fittedAspect = -1f;

    protected override void Start()
    {
        view = GetComponent<Camera>();
        if (view is not null) WideFieldOfView = view.FieldOfView;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (view is null) return;
        float aspect = view.Aspect;
        if (aspect == fittedAspect || aspect <= 0f) return;
        fittedAspect = aspect;
        float halfTan = MathF.Tan(WideFieldOfView * MathX.Deg2Rad / 2f);
        view.FieldOfView = aspect >= WideAspect ? WideFieldOfView : 2f * MathF.Atan(halfTan * WideAspect / aspect) * MathX.Rad2Deg;
    }
}
