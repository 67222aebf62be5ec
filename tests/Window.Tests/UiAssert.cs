/*
 * Compares rectangles by position and size; each difference must stay strictly under the
 * tolerance, so a tolerance of 0 rejects even equal ones.
 */
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

static class UiAssert
{
    public static void Rect(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
}
