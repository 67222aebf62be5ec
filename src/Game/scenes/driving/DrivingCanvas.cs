using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media.Meshes;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>The driving screen's buttons.</summary>
sealed record CanvasParts(GameObject MainPagePanel, GameObject StopBtn, GameObject WhistleIdleBtn, GameObject WhistleDownBtn,
    GameObject ViewPanel, GameObject ViewIdleBtn, GameObject ViewDownBtn, GameObject HomeBtn);

/// <summary>
/// The driving screen's canvas on a 1280 × 720 reference screen: home in the top left corner, the whistle in
/// the bottom left with the view button above it, and the big stop sign beside the speed dial, which fills the
/// bottom right corner. Every button is well over 64 pixels across, with plenty of room between them.
/// </summary>
static class DrivingCanvas
{
    static readonly Vector2 Reference = new(1280f, 720f);
    static readonly Vector2 BottomLeft = Vector2.Zero;
    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Vector2 TopLeft = new(0f, 1f);

    public static CanvasParts Build(speed controls, Camera levercam)
    {
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = Reference;
            c.MatchWidthOrHeight = 0.5f;
        });
        canvasObject.AddComponent<CanvasScript>();
        var panel = Fill(canvas, "MainPagePanel");

        var home = Button(panel, "HomeBtn", TopLeft, 112f, new Vector2(28f, -28f), DrivingPictures.Home, controls.Home_Pressed);

        var whistleIdle = Button(panel, "WhistleIdleBtn", BottomLeft, 136f, new Vector2(32f, 32f), DrivingPictures.WhistleIdle, controls.WhistleIdle_Pressed);
        // Shown while the whistle blows; pressing it then does nothing.
        var whistleDown = Button(panel, "WhistleDownBtn", BottomLeft, 136f, new Vector2(32f, 32f), DrivingPictures.WhistleDown);
        whistleDown.SetActive(false);

        var view = Rect(panel, "ViewPanel", BottomLeft, new Vector2(136f, 136f), new Vector2(32f, 204f));
        var viewIdle = Button(view, "ViewIdleBtn", BottomLeft, 136f, Vector2.Zero, DrivingPictures.ViewInside, controls.ViewIdle_Pressed);
        var viewDown = Button(view, "ViewDownBtn", BottomLeft, 136f, Vector2.Zero, DrivingPictures.ViewOutside, controls.ViewDown_Pressed);
        viewDown.SetActive(false);

        var stop = Button(panel, "StopBtn", BottomRight, 208f, new Vector2(-372f, 36f), DrivingPictures.Stop, controls.StopBtn_Pressed);
        stop.AddComponent<ButtonPulse>();
        stop.AddComponent<BesideViewport>(b => b.view = levercam);
        stop.SetActive(false);

        panel.GameObject.SetActive(false);
        return new CanvasParts(panel.GameObject, stop, whistleIdle, whistleDown, view.GameObject, viewIdle, viewDown, home);
    }

    static GameObject Button(RectTransform parent, string name, Vector2 anchor, float size, Vector2 position, Texture picture, Action? onClick = null)
    {
        var rt = Rect(parent, name, anchor, new Vector2(size, size), position);
        Picture(rt, picture);
        var button = Clickable(rt);
        if (onClick is not null) button.OnClick.Add(onClick);
        return rt.GameObject;
    }
}
