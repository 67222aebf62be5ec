using System.Numerics;

namespace LittleLoco.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, covering the whole screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covering its camera's viewport, drawn over the 3D view (under the overlay canvases).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a canvas UI: its rectangle covers the screen (or its camera's viewport) and everything under
/// it is laid out against it. World positions under a screen-space canvas are screen pixels, origin bottom left.
/// Canvases draw in the GUI phase, lower <see cref="SortingOrder"/> first; inside one, parents before
/// children and earlier siblings before later ones, so the last drawn is the topmost for the pointer.
/// A canvas below another canvas is part of that one.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    CanvasRenderMode renderMode;
    Camera? worldCamera;
    int sortingOrder;
    float scaleFactor = 1f;
    Vector2 referenceResolution;
    float matchWidthOrHeight;

    bool driving;
    // What the root rectangle was last sized for; it is sized again only when one of these changes.
    Rect drivenArea;
    Vector2 drivenReference;
    float drivenMatch, drivenManualScale = -1f;

    /// <summary>The elements to draw, in drawing order; filled by the layout pass.</summary>
    internal List<Graphic> DrawList = new(16);
    internal int RegistrationOrder;

    public CanvasRenderMode RenderMode { get => renderMode; set { renderMode = value; RefreshRoot(); } }

    /// <summary>
    /// The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas: the canvas covers its viewport and is
    /// shown only while the camera is. World positions stay screen pixels. Without one the canvas covers the screen.
    /// </summary>
    public Camera? WorldCamera { get => worldCamera; set { worldCamera = value; RefreshRoot(); } }

    /// <summary>The camera it follows, when it follows one.</summary>
    internal Camera? ViewCamera =>
        renderMode == CanvasRenderMode.ScreenSpaceCamera && worldCamera is { IsDestroyed: false } camera ? camera : null;

    /// <summary>Drawn and taking the pointer: enabled, and its camera (if it follows one) is live.</summary>
    public bool IsShown => IsActiveAndEnabled && (ViewCamera is not { } camera || camera.IsActiveAndEnabled);

    /// <summary>Canvases with a higher order draw over those with a lower one and take the pointer first.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>
    /// Canvas units per screen pixel's worth: with no <see cref="ReferenceResolution"/> it is the value set here
    /// (1: one unit is one pixel); with one, it follows the screen.
    /// </summary>
    public float ScaleFactor
    {
        get => referenceResolution.X > 0f && referenceResolution.Y > 0f ? ScaleFor(ScreenArea()) : scaleFactor;
        set { scaleFactor = value > 0f ? value : 1f; RefreshRoot(); }
    }

    /// <summary>A layout made for this screen size is scaled to the real one (zero: no scaling).</summary>
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; RefreshRoot(); } }

    /// <summary>With a reference resolution: 0 scales by the width, 1 by the height, between them a blend.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = MathX.Clamp01(value); RefreshRoot(); } }

    /// <summary>A canvas with no canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled) return false;
            return true;
        }
    }

    /// <summary>The outermost canvas at or above this one: the one that draws it.</summary>
    public Canvas RootCanvasOrSelf()
    {
        var root = this;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled) root = c;
        return root;
    }

    /// <summary>The screen area the canvas covers, in pixels, origin bottom left: the screen, or its camera's viewport.</summary>
    public Rect ScreenArea()
    {
        if (ViewCamera is { } camera) return camera.PixelRect;
        var s = Runtime.Current.Settings;
        return new Rect(0, 0, s.ScreenWidth, s.ScreenHeight);
    }

    float ScaleFor(Rect area)
    {
        if (area.Width <= 0f || area.Height <= 0f) return 1f;
        float logW = MathF.Log2(area.Width / referenceResolution.X);
        float logH = MathF.Log2(area.Height / referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
    }

    /// <summary>Lays out every canvas now, as the frame would (layout groups included).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.LayoutAll();

    /// <summary>Sizes and places the root rectangle for the current screen; children follow when it changed.</summary>
    internal void RefreshRoot()
    {
        if (!driving) return;
        var area = ScreenArea();
        if (area == drivenArea && referenceResolution == drivenReference && matchWidthOrHeight == drivenMatch && scaleFactor == drivenManualScale) return;
        drivenArea = area;
        drivenReference = referenceResolution;
        drivenMatch = matchWidthOrHeight;
        drivenManualScale = scaleFactor;
        float scale = ScaleFactor;
        var rt = RectTransform;
        rt.SetRoot(area.Size / scale);
        Transform.Position = new Vector3(area.Center, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        rt.PlaceChildren();
    }

    /// <summary>Root canvases drive their rectangle; a canvas that became part of another lets go.</summary>
    internal void UpdateRole()
    {
        bool root = IsRootCanvas;
        if (root == driving) { RefreshRoot(); return; }
        driving = root;
        var rt = RectTransform;
        if (root)
        {
            rt.DrivenBy = this;
            drivenManualScale = -1f;
            RefreshRoot();
        }
        else rt.Release();
    }

    protected internal override void OnEnable()
    {
        UiSystem.Current.Register(this);
        UpdateRole();
    }

    protected internal override void OnDisable()
    {
        UiSystem.Current.Unregister(this);
        if (driving)
        {
            driving = false;
            RectTransform.Release();
        }
    }

    internal override void OnClonedInternal()
    {
        DrawList = new List<Graphic>(16);
        driving = false;
    }
}
