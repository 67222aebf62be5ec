/*
 * Gives the UI tests their common setup: Screen starts the headless game, Canvas makes a root, and
 * Rect and Button hang objects below it. Tests call Screen first and dispose the harness it
 * returns. The static import lets a call to Rect mean the builder while new Rect still means the
 * type.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.UI;

/// <summary>A headless game with an empty scene on a screen of a chosen size, and builders for canvas objects.</summary>
static class UiFixture
{
    public static GameHarness Screen(int width = 1280, int height = 720) =>
        new GameHarness(s => s.Register(0, "ui", () => { }), AppSettings.ForTests(width, height)).Load(0);

    public static Canvas Canvas(string name = "Canvas", int order = 0) =>
        new GameObject(name).AddComponent<Canvas>(c => c.SortingOrder = order);

    /// <summary>A UI object under <paramref name="parent"/> with its rectangle set.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position = default)
    {
        var rt = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// The rectangle counts from the parent's lower-left corner, so it equals screen pixels only
    /// under an unscaled canvas that fills the screen. Each click adds the name to clicks; with
    /// null no handler is bound.
    /// </summary>
    public static Button Button(Component parent, string name, Rect screenRect, List<string>? clicks = null)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, screenRect.Size, screenRect.Min);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        if (clicks is not null) button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        // A NaN in either rectangle fails the check, because comparisons with NaN are false.
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
