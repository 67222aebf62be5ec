namespace LittleLoco.Engine;

/// <summary>Keeps shape sizes usable: Jitter rejects empty shapes, so zero or negative sizes become tiny ones.</summary>
internal static class ShapeSizes
{
    public const float Minimum = 1e-4f;

    public static float Extent(float value) => float.IsFinite(value) && MathF.Abs(value) > Minimum ? MathF.Abs(value) : Minimum;
}
