using LittleLoco.Engine;

namespace TolvaPlugin.Localization.CSV;

/// <summary>
/// Texts, fonts and sprites by identifier in the system language, from the app's localization table
/// (<see cref="PluginResources.Localization"/>), read once when the plugin manager is made. A look-up
/// falls back to English and then to the caller's default; a table that cannot be read leaves every
/// look-up on the caller's default.
/// </summary>
public sealed class LocalizationManager
{
    public const string English = "English";

    /// <summary>The system language's entries.</summary>
    public LocalizationData? localizationData_2;

    /// <summary>The English entries (the same object when the system language is English).</summary>
    public LocalizationData? defLocalizationData;

    /// <summary>True once the table was read.</summary>
    public bool isReady;

    /// <summary>Reads the table of the live plugin manager's resources in the system language.</summary>
    public LocalizationManager()
        : this(PluginManager.Instance?.Resources?.Localization, App.SystemLanguage, BuiltInResourceLookup.Instance) { }

    internal LocalizationManager(TextAsset? table, string language, IResourceLookup resources)
    {
        if (table is null) return;
        try
        {
            var lines = table.Text.Split('\n');
            localizationData_2 = new LocalizationData(lines, language, resources);
            defLocalizationData = language == English ? localizationData_2 : new LocalizationData(lines, English, resources);
            isReady = true;
        }
        catch (Exception e)
        {
            localizationData_2 = defLocalizationData = null;
            Log.Exception(e, "reading the localization table " + table.Name);
        }
    }

    public string GetText(string id, string defValue) => Get(id, defValue, LocalizationData.TextKind);

    public FontAsset? GetFont(string id, FontAsset? defValue) => Get(id, defValue, LocalizationData.FontKind);

    public Sprite? GetSprite(string id, Sprite? defValue) => Get(id, defValue, LocalizationData.SpriteKind);

    /// <summary>The entry of kind <paramref name="column"/> for <paramref name="id"/>: the system language's, else English's, else <paramref name="defValue"/>.</summary>
    public T Get<T>(string id, T defValue, string column)
    {
        if (!isReady) return defValue;
        if (Find<T>(localizationData_2, id, column, out var value)) return value;
        if (Find<T>(defLocalizationData, id, column, out value)) return value;
        return defValue;
    }

    static bool Find<T>(LocalizationData? table, string id, string column, out T value)
    {
        if (table is not null && table.data.TryGetValue(column, out var entries) && entries.TryGetValue(id, out var found) && found is T t)
        {
            value = t;
            return true;
        }
        value = default!;
        return false;
    }
}
