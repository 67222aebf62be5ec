namespace LittleLoco.Engine;

/// <summary>
/// A text label in the world, drawn facing the camera at its object's position. A line is
/// <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units high, times the object's scale.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public const int DefaultFontSize = 13;

    public string Text { get; set; } = "";

    /// <summary>The font size in points; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public float CharacterSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text sits at the object's position.</summary>
    public TextAlign Anchor { get; set; } = TextAlign.UpperLeft;

    /// <summary>The widest a line may be, in world units: longer lines break between words. 0 breaks only at line feeds.</summary>
    public float MaxWidth { get; set; }

    // The renderer's word-wrapped copy of the text, made again only when the text or the width changes.
    internal string? wrapSource;
    internal float wrapWidth;
    internal string wrapped = "";

    /// <summary>The height of one line in world units.</summary>
    public float LineHeight => CharacterSize * (FontSize > 0 ? FontSize : DefaultFontSize) / 10f * Transform.LossyScale.Y;

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.TextMeshes, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.TextMeshes, this);
}
