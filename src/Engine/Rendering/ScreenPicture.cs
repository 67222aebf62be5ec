namespace LittleLoco.Engine;

/// <summary>How a <see cref="ScreenPicture"/> finds its place on the screen.</summary>
public enum ScreenPictureLayout
{
    /// <summary>The object's position x, y is the picture's centre and its scale x, y its size, in viewport units (0..1);
    /// <see cref="ScreenPicture.PixelInset"/> is added in pixels; position z is the layering depth.</summary>
    Transform,

    /// <summary><see cref="ScreenPicture.Rect"/> is in viewport units (0..1, origin bottom left).</summary>
    Normalized,

    /// <summary><see cref="ScreenPicture.Rect"/> is in screen pixels (origin bottom left).</summary>
    Pixels,
}

/// <summary>
/// A picture drawn over the 3D view (after every camera, before the GUI). Pictures with a greater
/// depth are drawn over those with a smaller one.
/// </summary>
public sealed class ScreenPicture : Behaviour
{
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public ScreenPictureLayout Layout { get; set; } = ScreenPictureLayout.Transform;

    /// <summary>The place for the <see cref="ScreenPictureLayout.Normalized"/> and <see cref="ScreenPictureLayout.Pixels"/> layouts.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Pixels added to the place in the <see cref="ScreenPictureLayout.Transform"/> layout (x, y move; width, height grow).</summary>
    public Rect PixelInset { get; set; }

    /// <summary>The layering depth for the rect layouts (the transform layout takes its position z).</summary>
    public float Depth { get; set; }

    public float EffectiveDepth => Layout == ScreenPictureLayout.Transform ? Transform.Position.Z : Depth;

    /// <summary>Where the picture is drawn, in screen pixels with the origin at the bottom left.</summary>
    public Rect GetScreenRect()
    {
        var s = Runtime.Current.Settings;
        float w = s.ScreenWidth, h = s.ScreenHeight;
        switch (Layout)
        {
            case ScreenPictureLayout.Pixels:
                return Rect;
            case ScreenPictureLayout.Normalized:
                return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
            default:
                var p = Transform.Position;
                var scale = Transform.LossyScale;
                float width = scale.X * w, height = scale.Y * h;
                return new Rect(p.X * w - width / 2f + PixelInset.X, p.Y * h - height / 2f + PixelInset.Y,
                    width + PixelInset.Width, height + PixelInset.Height);
        }
    }

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.ScreenPictures, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.ScreenPictures, this);
}
