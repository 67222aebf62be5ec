using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture, lit by the scene's light or unlit, opaque or
/// transparent, and texture offsets and scales by name ("_MainTex" moves the drawn texture; other names,
/// such as "_BumpMap", are kept for scripts that animate them).
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";

    readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);

    public Material() { }

    public Material(Color color) => Color = color;

    public Material(Texture texture) => Texture = texture;

    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Drawn with its colour as is, without light.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha, drawn after opaque surfaces, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Drawn after every other opaque surface, so it is shaded only where nothing covers it: for a sky or
    /// a backdrop around the camera, which near-to-far order would otherwise draw first.
    /// </summary>
    public bool Background { get; set; }

    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The "_MainTex" offset, in texture units (1 = a whole texture).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>The "_MainTex" tiling.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureName) MainTextureOffset = offset;
        else offsets[name] = offset;
    }

    public Vector2 GetTextureOffset(string name) =>
        name == MainTextureName ? MainTextureOffset : offsets.GetValueOrDefault(name);

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == MainTextureName) MainTextureScale = scale;
        else scales[name] = scale;
    }

    public Vector2 GetTextureScale(string name) =>
        name == MainTextureName ? MainTextureScale : scales.GetValueOrDefault(name, Vector2.One);

    /// <summary>A copy with its own offsets (renderers share materials unless given a copy).</summary>
    public Material Clone()
    {
        var m = new Material
        {
            Name = Name, Color = Color, Texture = Texture, Unlit = Unlit, Transparent = Transparent, DoubleSided = DoubleSided, Background = Background,
            MainTextureOffset = MainTextureOffset, MainTextureScale = MainTextureScale,
        };
        foreach (var kv in offsets) m.offsets[kv.Key] = kv.Value;
        foreach (var kv in scales) m.scales[kv.Key] = kv.Value;
        return m;
    }
}
