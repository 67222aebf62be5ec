namespace TolvaPlugin;

/// <summary>Fixed numbers the plugin's pictures are made with.</summary>
public static class Constants
{
    /// <summary>Image pixels per world unit of a sprite.</summary>
    public const float PPU = 100f;
}
