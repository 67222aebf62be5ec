namespace LittleLoco.Engine;

/// <summary>Where things go inside a box: alignments as fractions (0 left/top, 0.5 centre, 1 right/bottom) and fitting a shape.</summary>
static class Alignment
{
    /// <summary>The largest rectangle of the shape <paramref name="width"/> x <paramref name="height"/> centred in <paramref name="box"/>.</summary>
    public static Rect FitInside(Rect box, float width, float height)
    {
        if (width <= 0f || height <= 0f || box.Height <= 0f) return box;
        float aspect = width / height;
        float w = box.Width, h = box.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
    }

    public static float Horizontal(TextAlign a) => a switch
    {
        TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
        TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => 0.5f,
        _ => 1f,
    };

    /// <summary>Top-down: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float Vertical(TextAlign a) => a switch
    {
        TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 0f,
        TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => 0.5f,
        _ => 1f,
    };
}
