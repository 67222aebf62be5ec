using TolvaPlugin;

namespace LittleLoco.Game.Plugin;

/// <summary>The grown-up screens' texts from the plugin's table, in the system language; the given English text while there is none.</summary>
public static class PluginTexts
{
    public static string Get(string id, string english) =>
        PluginManager.Instance?.localization?.GetText(id, english) ?? english;
}
