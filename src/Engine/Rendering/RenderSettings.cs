namespace LittleLoco.Engine;

/// <summary>Scene-wide drawing settings of the running game.</summary>
public static class RenderSettings
{
    /// <summary>The light every lit surface gets besides the directional lights.</summary>
    public static Color Ambient
    {
        get => RenderSystem.Current.Ambient;
        set => RenderSystem.Current.Ambient = value;
    }
}
