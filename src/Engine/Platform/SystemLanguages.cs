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
    public static IReadOnlyCollection<string> Names => names;

    static readonly string[] names = AllNames();

    // Without LINQ: these are read on the way to the window (the command line, the locale check), where the first use
    // of LINQ costs its loading.
    static string[] AllNames()
    {
        var names = new List<string>(ByIsoCode.Count + 4);
        foreach (var name in ByIsoCode.Values)
            if (!names.Contains(name)) names.Add(name);
        foreach (var name in (string[])["ChineseSimplified", "ChineseTraditional", "Chinese", "Unknown"])
            if (!names.Contains(name)) names.Add(name);
        return names.ToArray();
    }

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

    /// <summary>
    /// Call first thing in Main: when the locale variables name no well-formed locale ("@x", "_x", "-x"), the
    /// runtime's own look-up of the user's culture fails hard on first use, so the invariant culture is
    /// set as every thread's default before anything asks. True when it did so.
    /// </summary>
    public static bool GuardUserCulture()
    {
        // The first of these that is set is the one the C library and ICU take for the user's locale.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrEmpty(v)) continue;
            if (v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal) || IsLanguageTag(LocaleTag(v))) return false;
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            return true;
        }
        return false;
    }

    /// <summary>"fr_FR.UTF-8@euro" as the tag "fr-FR".</summary>
    static string LocaleTag(string value) => value.Split(':')[0].Split('.')[0].Split('@')[0].Replace('_', '-');

    /// <summary>The language of the OS user interface, by the LANGUAGE/LC_ALL/LANG variables first on Unix.</summary>
    public static string FromOperatingSystem()
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(v) || v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) continue;
            var first = LocaleTag(v);
            // Only a well-formed tag reaches the culture look-up: some malformed names ("@x", "_x") make the
            // runtime fail hard while it words its own "not found" error. Those count as an unknown language.
            if (!IsLanguageTag(first)) continue;
            try { return FromCulture(CultureInfo.GetCultureInfo(first)); }
            catch (CultureNotFoundException) { }
        }
        var fromCulture = FromCulture(CultureInfo.CurrentUICulture);
        return fromCulture == "Unknown" ? "English" : fromCulture;
    }

    /// <summary>A language, then optional script, region or variant parts: letters for the first (2 to 8), letters
    /// and digits for the rest (1 to 8), joined by hyphens.</summary>
    internal static bool IsLanguageTag(string tag)
    {
        var parts = tag.Split('-');
        if (parts[0].Length is < 2 or > 8 || !AllAscii(parts[0], digits: false)) return false;
        for (int i = 1; i < parts.Length; i++)
            if (parts[i].Length is < 1 or > 8 || !AllAscii(parts[i], digits: true)) return false;
        return true;
    }

    static bool AllAscii(string part, bool digits)
    {
        foreach (char c in part)
            if (!char.IsAsciiLetter(c) && !(digits && char.IsAsciiDigit(c))) return false;
        return true;
    }

    /// <summary>Matches a name case-insensitively to the platform's spelling, or null.</summary>
    public static string? Normalize(string name)
    {
        foreach (var known in names)
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase)) return known;
        return null;
    }
}
