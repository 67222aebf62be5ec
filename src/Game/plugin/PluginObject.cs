using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using TolvaPlugin;

namespace LittleLoco.Game.Plugin;

/// <summary>
/// The plugin library as the game sets it up: its object with the game's localization table, and its
/// links out sent through the parental gate.
/// </summary>
public static class PluginObject
{
    public const string ObjectName = "TolvaPlugin";
    public const string TableName = "localization";

    /// <summary>The four pictures of the more-apps panel, in button order.</summary>
    public static readonly string[] LinkPanelSpriteNames =
        [ButtonWithLinkManager.FennelSprite, ButtonWithLinkManager.TansySprite, ButtonWithLinkManager.YarrowSprite, ButtonWithLinkManager.CloverSprite];

    /// <summary>Adds the plugin's object to the scene being built; a copy gives way to the live manager at once.</summary>
    public static void Create()
    {
        PluginManager.LinkGate = url => ParentalGate.Ask(() => App.OpenURL(url));
        var go = new GameObject(ObjectName);
        go.AddComponent<PluginResources>(r => r.Localization = Resources.LoadText(TableName));
        go.AddComponent<PluginManager>();
    }

    /// <summary>The panel's pictures that the built-in sprites hold (a missing one is left out, and the panel then gives up).</summary>
    public static Sprite[] LinkPanelPictures()
    {
        var found = new List<Sprite>(LinkPanelSpriteNames.Length);
        foreach (var name in LinkPanelSpriteNames)
            if (Resources.LoadSprite(name) is { } sprite) found.Add(sprite);
        return found.ToArray();
    }
}
