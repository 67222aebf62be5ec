namespace LittleLoco.Engine;

/// <summary>How an immediate-mode GUI element looks: text size, colour and alignment, background, padding, wrapping.</summary>
public sealed class GuiStyle
{
    public GuiStyle() { }

    /// <summary>A copy of another style, to change a few things.</summary>
    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        Background = other.Background;
        BackgroundTexture = other.BackgroundTexture;
        Padding = other.Padding;
        WordWrap = other.WordWrap;
        Bold = other.Bold;
    }

    /// <summary>Text size in GUI units (scaled by the GUI transform); 0 or less takes the default, 14.</summary>
    public float FontSize { get; set; } = 14f;

    public Color TextColor { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Filled behind the content; clear for none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Stretched behind the content, tinted by <see cref="Background"/> when that is not clear.</summary>
    public Texture? BackgroundTexture { get; set; }

    /// <summary>Space between the rectangle's edges and the content.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Break text at spaces to the content's width.</summary>
    public bool WordWrap { get; set; }

    public bool Bold { get; set; }
}
