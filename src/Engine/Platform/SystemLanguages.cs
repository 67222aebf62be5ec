using System.Globalization;

namespace LittleLoco.Engine;

/// <summary>The platform's names of system languages ("English", "French", "ChineseSimplified", ...) and their mapping from OS cultures.</summary>
public static class SystemLanguages
{
    static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["hi"] = "Hindi",
    };

    /// <summary>Every name the platform reports.</summary>
    public static IReadOnlyCollection<string> Names { get; } =
        ByIsoCode.Values.Concat(["ChineseSimplified", "ChineseTraditional", "Chinese", "Unknown"]).Distinct().ToArray();

    /// <summary>The language name for a culture; Chinese by script or region, "Unknown" for the invariant culture.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (string.IsNullOrEmpty(name)) return "Unknown";
        var iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh")
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return "ChineseTraditional";
            return "ChineseSimplified";
        }
        return ByIsoCode.TryGetValue(iso, out var lang) ? lang : "Unknown";
    }

    /// <summary>The language of the OS user interface, by the LANGUAGE/LC_ALL/LANG variables first on Unix.</summary>
    public static string FromOperatingSystem()
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(v) || v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) continue;
            var first = v.Split(':')[0].Split('.')[0].Replace('_', '-');
            try { return FromCulture(CultureInfo.GetCultureInfo(first)); }
            catch (CultureNotFoundException) { }
        }
        var fromCulture = FromCulture(CultureInfo.CurrentUICulture);
        return fromCulture == "Unknown" ? "English" : fromCulture;
    }

    /// <summary>Matches a name case-insensitively to the platform's spelling, or null.</summary>
    public static string? Normalize(string name) =>
        Names.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
}
