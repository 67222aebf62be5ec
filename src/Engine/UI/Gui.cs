using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// The immediate-mode GUI, for OnGUI hooks: rectangles in GUI space (origin top left, y down), first mapped
/// through <see cref="Matrix"/>. Callers that change the matrix keep and restore it:
/// <c>var old = Gui.Matrix; Gui.Matrix = Matrix4x4.CreateScale(Screen.Width / 1024f, Screen.Height / 768f, 1f); ... Gui.Matrix = old;</c>
/// A button answers true in the frame the primary pointer goes down inside its mapped rectangle (on the
/// press, not the release); the first button that takes a press takes it alone. What is drawn appears over
/// the canvases.
/// </summary>
public static class Gui
{
    static ImmediateGui G => UiSystem.Current.Gui;

    /// <summary>Maps GUI rectangles to screen pixels (top-left origin); reset to identity every frame.</summary>
    public static Matrix4x4 Matrix { get => G.Matrix; set => G.Matrix = value; }

    /// <summary>Tints everything drawn after it is set; reset to white every frame.</summary>
    public static Color Color { get => G.Color; set => G.Color = value; }

    /// <summary>Layering of the elements drawn from now on: lower depths draw over higher ones (0 at the start of each frame).
    /// Every immediate element draws over the canvases.</summary>
    public static int Depth { get => G.Depth; set => G.Depth = value; }

    public static GuiSkin Skin => G.Skin;

    public static void Label(Rect rect, string? text, GuiStyle? style = null) => G.Element(rect, text, null, style ?? G.Skin.Label);

    public static void Box(Rect rect, string? text = null, GuiStyle? style = null) => G.Element(rect, text, null, style ?? G.Skin.Box);

    /// <summary>A text button: true in the frame it is pressed.</summary>
    public static bool Button(Rect rect, string? text, GuiStyle? style = null)
    {
        bool pressed = G.TakePress(rect);
        G.Element(rect, text, null, style ?? G.Skin.Button);
        return pressed;
    }

    /// <summary>A picture button: the picture fitted inside the padding; true in the frame it is pressed.</summary>
    public static bool Button(Rect rect, Texture? image, GuiStyle? style = null)
    {
        bool pressed = G.TakePress(rect);
        G.Element(rect, null, image, style ?? G.Skin.Button);
        return pressed;
    }

    /// <summary>Draws a picture stretched over the rectangle, or fitted inside it at its own shape.</summary>
    public static void DrawTexture(Rect rect, Texture? texture, bool keepAspect = false) => G.Picture(rect, texture, keepAspect);

    /// <summary>Where a GUI rectangle lands on the screen under the current matrix (pixels, origin top left).</summary>
    public static Rect ToScreen(Rect rect) => G.Map(rect);
}
