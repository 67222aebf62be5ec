using System.Runtime.CompilerServices;

namespace LittleLoco.Game.Tests.Flow;

/// <summary>The committed text tables (assets/text), read independently of the game's compiled table.</summary>
static class TextTables
{
    static readonly string TextFolder = Path.Combine(FindRepositoryRoot(), "assets", "text");

    /// <summary>language -> kind ("passenger", "loading", "exit", "yes", "no") -> text.</summary>
    public static Dictionary<string, Dictionary<string, string>> Texts { get; } = ReadTexts();

    /// <summary>language -> the game's title in it.</summary>
    public static Dictionary<string, string> Titles { get; } = ReadTsv("titles.tsv").ToDictionary(c => c[0], c => c[1]);

    static Dictionary<string, Dictionary<string, string>> ReadTexts()
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        foreach (var c in ReadTsv("texts.tsv"))
        {
            if (!table.TryGetValue(c[0], out var row)) table[c[0]] = row = new();
            row[c[1]] = c[2];
        }
        return table;
    }

    static IEnumerable<string[]> ReadTsv(string file) =>
        File.ReadAllLines(Path.Combine(TextFolder, file)).Where(l => l.Length > 0).Select(l => l.Split('\t'));

    // Found from this source file: build outputs may live outside the repository.
    static string FindRepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (LittleLoco.slnx) is not above " + sourceFile);
    }
}
