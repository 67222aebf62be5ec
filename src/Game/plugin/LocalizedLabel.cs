using LittleLoco.Engine;

namespace LittleLoco.Game.Plugin;

/// <summary>
/// A label whose words come from the plugin's table in the device's language, read at start (when the
/// plugin's manager is there); the English words it was built with stay when the table has none.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public string Id = "";

    protected override void Start()
    {
        if (GetComponent<Text>() is { } label) label.Value = PluginTexts.Get(Id, label.Value);
    }

    /// <summary>Makes <paramref name="label"/> take the table's text for <paramref name="id"/>.</summary>
    public static Text Attach(Text label, string id)
    {
        label.GameObject.AddComponent<LocalizedLabel>(l => l.Id = id);
        return label;
    }
}
