namespace LittleLoco.Engine;

/// <summary>
/// Draws a sprite as a flat picture in the object's xy plane, facing -z (towards a camera that looks
/// along +z), its size the sprite's world size times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override void OnEnable() => RenderSystem.Join(RenderSystem.Current.SpriteRenderers, this);

    protected internal override void OnDisable() => RenderSystem.Leave(RenderSystem.Current.SpriteRenderers, this);
}
