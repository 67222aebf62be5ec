using System.Text.Json;

namespace LittleLoco.Engine;

/// <summary>
/// The "manifest.json" of an asset archive: its named assets (files in the zip) and its scenes as
/// data. Property names are camel case in the file; unknown properties make the manifest malformed.
/// </summary>
public sealed class ArchiveManifest
{
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;
    public string Name { get; set; } = "";
    public List<ArchiveAssetData> Assets { get; set; } = new();
    public List<ArchiveSceneData> Scenes { get; set; } = new();
}

/// <summary>Kinds of asset an archive holds.</summary>
public static class ArchiveAssetKind
{
    /// <summary>A PNG or JPEG picture, loaded as a <see cref="Texture"/>.</summary>
    public const string Texture = "texture";

    /// <summary>UTF-8 text, loaded as a <see cref="TextAsset"/>.</summary>
    public const string Text = "text";

    /// <summary>A WAV file, loaded as an <see cref="AudioClip"/>.</summary>
    public const string Sound = "sound";
}

/// <summary>One named asset: its kind and the zip entry that holds its bytes.</summary>
public sealed class ArchiveAssetData
{
    public string Name { get; set; } = "";
    public string Kind { get; set; } = "";
    public string File { get; set; } = "";
}

/// <summary>A scene as data: its objects in creation order.</summary>
public sealed class ArchiveSceneData
{
    public string Name { get; set; } = "";
    public List<ArchiveObjectData> Objects { get; set; } = new();
}

/// <summary>
/// One scene object: name, tag, layer, whether active, its parent (the index of an earlier object, or -1),
/// its local transform (position, Euler angles in degrees, scale), an optional primitive mesh and its components.
/// </summary>
public sealed class ArchiveObjectData
{
    public string Name { get; set; } = "GameObject";
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public int Parent { get; set; } = -1;
    public float[] Position { get; set; } = [0, 0, 0];
    public float[] Rotation { get; set; } = [0, 0, 0];
    public float[] Scale { get; set; } = [1, 1, 1];
    public ArchiveMeshData? Mesh { get; set; }
    public List<ArchiveComponentData> Components { get; set; } = new();
}

/// <summary>
/// A primitive mesh ("box", "plane", "sphere", "cylinder", "capsule", "cone", at their default sizes;
/// the transform's scale sizes them) with a material: a colour (r, g, b and optional a, 0 to 1), an optional
/// texture asset of the same archive, unlit or lit.
/// </summary>
public sealed class ArchiveMeshData
{
    public string Primitive { get; set; } = "box";
    public float[]? Color { get; set; }
    public string? Texture { get; set; }
    public bool Unlit { get; set; }
}

/// <summary>A component of an allowed type (see <see cref="ArchiveComponentTypes"/>) with plain field values by name.</summary>
public sealed class ArchiveComponentData
{
    public string Type { get; set; } = "";
    public Dictionary<string, JsonElement> Fields { get; set; } = new();
}
