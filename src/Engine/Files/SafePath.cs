namespace LittleLoco.Engine;

/// <summary>
/// Keeps names that come from outside (feeds, archives) inside their folder: a name is one plain
/// file name, and the full path it makes must still lie under the folder (its root plus a separator).
/// </summary>
public static class SafePath
{
    static readonly char[] Invalid = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    static readonly string[] DeviceNames = ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>
    /// True when <paramref name="name"/> is a single file name that every desktop file system can hold:
    /// no separators, not "." or "..", no control or reserved characters, no trailing dot or space,
    /// not a device name, at most 255 characters.
    /// </summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 255 || name == "." || name == "..") return false;
        if (name.IndexOfAny(Invalid) >= 0) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        if (name[^1] is '.' or ' ' || name[0] == ' ') return false;
        var stem = name.Split('.')[0];
        foreach (var d in DeviceNames)
            if (stem.Equals(d, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>
    /// The full path of the file <paramref name="name"/> in <paramref name="folder"/>, or false when the
    /// name is not a plain file name or the path would leave the folder.
    /// </summary>
    public static bool TryFileInFolder(string folder, string? name, out string fullPath)
    {
        fullPath = "";
        if (!IsPlainFileName(name)) return false;
        return TryInside(folder, name!, out fullPath);
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> (parts joined by "/") under <paramref name="folder"/>,
    /// or false when any part is not a plain file name or the path would leave the folder.
    /// </summary>
    public static bool TryRelativeInFolder(string folder, string? relativePath, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(relativePath)) return false;
        foreach (var part in relativePath.Split('/'))
            if (!IsPlainFileName(part)) return false;
        return TryInside(folder, relativePath.Replace('/', Path.DirectorySeparatorChar), out fullPath);
    }

    static bool TryInside(string folder, string relative, out string fullPath)
    {
        fullPath = "";
        try
        {
            var root = Path.GetFullPath(folder);
            var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(Path.Combine(root, relative));
            var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            if (!full.StartsWith(rootWithSeparator, comparison)) return false;
            fullPath = full;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
