using LittleLoco.Engine;

namespace TolvaPlugin.Localization.CSV;

/// <summary>
/// One language's entries of the localization table: column kind -> identifier -> value. The table is
/// plain text, lines split at line feeds and cells at ";" with no quoting: line 1 names the languages
/// (empty cells skipped, names matched without regard to case), line 2 gives the block width N and the
/// N column kinds, every later line is an identifier followed by one block of N cells per language.
/// Text kinds hold the cell's text; "Font" and "Sprite" hold the built-in resource the cell names.
/// A malformed table throws: the caller treats the whole table as unusable.
/// </summary>
public sealed class LocalizationData
{
    public const string TextKind = "Text";
    public const string FontKind = "Font";
    public const string SpriteKind = "Sprite";
    const char CellSeparator = ';';

    /// <summary>Column kind -> identifier -> value. A named font or sprite that is missing is held as null.</summary>
    public readonly Dictionary<string, Dictionary<string, object?>> data = new(StringComparer.Ordinal);

    /// <summary>Builds the entries of <paramref name="language"/>, taking fonts and sprites from the built-in resources.</summary>
    public LocalizationData(string[] textLines, string language) : this(textLines, language, BuiltInResourceLookup.Instance) { }

    internal LocalizationData(string[] textLines, string language, IResourceLookup resources)
    {
        if (textLines.Length < 2) throw new FormatException("The localization table needs a language line and a column line.");
        int k = IndexOf(textLines[0].Split(CellSeparator), language);

        var kindCells = textLines[1].Split(CellSeparator);
        if (!int.TryParse(kindCells[0].Trim(), out int n) || n < 0)
            throw new FormatException($"The column line must start with the block width, not '{kindCells[0]}'.");
        if (kindCells.Length < n + 1) throw new FormatException($"The column line names fewer than {n} kinds.");
        var kinds = new string[n];
        for (int j = 0; j < n; j++)
        {
            kinds[j] = kindCells[j + 1];
            if (data.ContainsKey(kinds[j])) throw new FormatException($"The column kind '{kinds[j]}' appears twice.");
            data.Add(kinds[j], new Dictionary<string, object?>(StringComparer.Ordinal));
        }

        // A language missing from the header, or counted 0 (a header with an empty label cell), reads the first block.
        int start = n * (Math.Max(k, 1) - 1) + 1;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int line = 2; line < textLines.Length; line++)
        {
            var cells = textLines[line].Split(CellSeparator);
            var id = cells[0].Trim();
            if (id.Length == 0) continue;
            if (!seen.Add(id)) throw new FormatException($"The identifier '{id}' appears twice (line {line + 1}).");
            if (cells.Length < start + n) throw new FormatException($"Line {line + 1} ('{id}') has too few cells for the language's block.");
            for (int j = 0; j < n; j++)
            {
                var cell = cells[start + j];
                if (cell.Length == 0) continue;
                data[kinds[j]].Add(id, ValueOf(kinds[j], cell, resources));
            }
        }
    }

    static object? ValueOf(string kind, string cell, IResourceLookup resources) => kind switch
    {
        FontKind => resources.Font(cell),
        SpriteKind => resources.Sprite(cell),
        _ => cell,
    };

    /// <summary>The language's count among the header's non-empty cells (the label cell is 0), or -1.</summary>
    static int IndexOf(string[] arr, string lang)
    {
        var wanted = lang.ToLowerInvariant();
        int count = 0;
        foreach (var cell in arr)
        {
            if (cell.Length == 0) continue;
            if (cell.ToLowerInvariant() == wanted) return count;
            count++;
        }
        return -1;
    }
}
