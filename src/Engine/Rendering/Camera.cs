using System.Numerics;

namespace LittleLoco.Engine;

public enum CameraClearFlags
{
    /// <summary>Fill the viewport with <see cref="Camera.BackgroundColor"/> first.</summary>
    Color,
    /// <summary>Keep what is drawn, clear only depth (draws over earlier cameras).</summary>
    DepthOnly,
    /// <summary>Clear nothing.</summary>
    Nothing,
}

/// <summary>
/// Looks along its object's forward direction (+z) and draws what its culling mask selects into its
/// viewport. Screen points are pixels with the origin at the bottom left; viewport points are 0..1 of
/// the camera's rectangle; the z of a point is its distance in front of the camera in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>The vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the viewport's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>The viewport as a fraction of the screen, origin bottom left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var list = RenderSystem.Current.Cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsActiveAndEnabled && list[i].CompareTag(MainCameraTag)) return list[i];
            return null;
        }
    }

    /// <summary>The enabled cameras on active objects.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderSystem.Current.Cameras;

    public static int AllCamerasCount => RenderSystem.Current.Cameras.Count;

    public bool Sees(GameObject go) => (CullingMask & (1 << go.Layer)) != 0;

    /// <summary>
    /// Whether this camera draws at a screen point now: enabled on an active object, with the point inside its
    /// viewport. A tap test casts only through a camera that shows the point, so it reaches only what is drawn.
    /// </summary>
    public bool Shows(Vector2 screenPoint) => IsActiveAndEnabled && PixelRect.Contains(screenPoint);

    /// <summary>The viewport in screen pixels (origin bottom left), clipped to the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = Runtime.Current.Settings;
            var r = Rect;
            float x0 = MathX.Clamp01(r.X), y0 = MathX.Clamp01(r.Y);
            float x1 = MathX.Clamp01(r.X + r.Width), y1 = MathX.Clamp01(r.Y + r.Height);
            return new Rect(x0 * s.ScreenWidth, y0 * s.ScreenHeight, MathF.Max(0, x1 - x0) * s.ScreenWidth, MathF.Max(0, y1 - y0) * s.ScreenHeight);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0 ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>World to view space (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCameraMatrix => CameraProjection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 CameraToWorldMatrix => CameraProjection.CameraToWorld(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space for the viewport's aspect (depth -1 at near, 1 at far).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? CameraProjection.Orthographic(OrthographicSize, Aspect, Near, Far)
        : CameraProjection.Perspective(FieldOfView, Aspect, Near, Far);

    /// <summary>A world point to viewport units (0..1 across the viewport) and its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(v, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, v.Z);
    }

    /// <summary>A world point to screen pixels (origin bottom left) and its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A viewport point with a distance in front of the camera to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 local;
        if (Orthographic)
            local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, z);
        else
        {
            float t = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
            local = new Vector3(nx * z * t * Aspect, ny * z * t, z);
        }
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    /// <summary>A screen point (pixels, origin bottom left) with a distance in front of the camera to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(p.Width > 0 ? (screen.X - p.X) / p.Width : 0f, p.Height > 0 ? (screen.Y - p.Y) / p.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom left); its direction has unit length.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0f)).AsVector2());

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, Near));
        Vector3 direction = Orthographic
            ? Transform.Forward
            : ViewportToWorldPoint(new Vector3(viewport, Near + 1f)) - origin;
        return new Ray(origin, Vector3.Normalize(direction));
    }

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.Cameras, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.Cameras, this);
}
