using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>Keeps its camera's viewport a square in the screen's bottom right corner, a share of the screen's
/// smaller side, so the speed dial keeps its shape and size on any screen.</summary>
public class CornerViewport : Behaviour
{
    /// <summary>The square's side as a share of the screen's smaller side.</summary>
    public float share = 0.46f;

    Camera? view;
    int width, height;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        if (view is null || (Screen.Width == width && Screen.Height == height)) return;
        width = Screen.Width;
        height = Screen.Height;
        float side = MathF.Min(width, height) * share;
        view.Rect = new Rect(1f - side / width, 0f, side / width, side / height);
    }
}
