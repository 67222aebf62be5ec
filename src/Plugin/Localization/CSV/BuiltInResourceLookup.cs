using LittleLoco.Engine;

namespace TolvaPlugin.Localization.CSV;

/// <summary>Fonts and sprites from the app's built-in resources.</summary>
internal sealed class BuiltInResourceLookup : IResourceLookup
{
    public static readonly BuiltInResourceLookup Instance = new();

    public object? Font(string name) => Resources.LoadFont(name);

    public Sprite? Sprite(string name) => Resources.LoadSprite(name);
}
