namespace LittleLoco.ContentHost;

/// <summary>Finds the sample content: copied next to the running program, else in the repository above it or above the working folder.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The content folder's full path, or null when there is none.</summary>
    public static string? Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, Name);
        if (Directory.Exists(beside)) return beside;
        return InRepositoryAbove(AppContext.BaseDirectory) ?? InRepositoryAbove(Environment.CurrentDirectory);
    }

    static string? InRepositoryAbove(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
