namespace LittleLoco.Engine;

/// <summary>A font resource: a TrueType or OpenType file by name, for the backend that draws text.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, string filePath, byte[] data)
    {
        Name = name;
        FilePath = filePath;
        Data = data;
    }

    public string Name { get; }

    /// <summary>Where the font was read from.</summary>
    public string FilePath { get; }

    public byte[] Data { get; }
}
