using LittleLoco.Engine;

namespace TolvaPlugin.Localization.CSV;

/// <summary>Where the table's "Font" and "Sprite" cells find what they name; null when there is no such resource.</summary>
internal interface IResourceLookup
{
    object? Font(string name);
    Sprite? Sprite(string name);
}
