using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>Keeps a canvas element anchored at the screen's bottom right just to the left of a camera's viewport
/// there (the speed dial's), whatever the screen's size.</summary>
public class BesideViewport : Behaviour
{
    public Camera? view;

    /// <summary>Room between the element and the viewport, in canvas units.</summary>
    public float gap = 40f;

    public float bottom = 36f;

    RectTransform? rect;
    int width, height;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (view is null || rect is null || (Screen.Width == width && Screen.Height == height)) return;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvasOrSelf();
        float scale = canvas?.ScaleFactor ?? 1f;
        width = Screen.Width;
        height = Screen.Height;
        rect.AnchoredPosition = new Vector2(-(view.PixelRect.Width / scale + gap), bottom);
    }
}
