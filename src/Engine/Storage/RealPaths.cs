namespace LittleLoco.Engine;

/// <summary>Paths with every symbolic link resolved, to tell whether a file really lies inside a folder.</summary>
public static class RealPaths
{
    const int MaxLinks = 40; // as the kernel allows

    /// <summary>The full path of <paramref name="path"/> with every link on the way resolved; null for a broken or looping link.</summary>
    public static string? Resolve(string path)
    {
        int links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    static string? Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var real = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(real, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is string target)
            {
                if (++links > MaxLinks) return null;
                var resolved = Resolve(Path.GetFullPath(target, real), ref links);
                if (resolved is null) return null;
                next = resolved;
            }
            real = next;
        }
        return real;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies below it (both full, resolved paths).</summary>
    public static bool IsInside(string path, string folder)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.Equals(folder, comparison) || path.StartsWith(prefix, comparison);
    }
}
