namespace LittleLoco.Engine;

/// <summary>A picture (a sprite) or, without one, a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Draw the sprite at its own shape, as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(IPainter2D painter, Rect target, float pixelsPerUnit)
    {
        var color = DrawnColor;
        if (color.A <= 0f) return;
        if (Sprite is not { } sprite)
        {
            painter.FillRect(target, color);
            return;
        }
        var region = sprite.Region;
        if (PreserveAspect) target = Alignment.FitInside(target, region.Width, region.Height);
        painter.DrawTexture(sprite.Texture, region, target, color);
    }
}
