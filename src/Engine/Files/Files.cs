using System.Text;

namespace LittleLoco.Engine;

/// <summary>
/// The app's file system for scripts: the persistent data folder, the read-only built-in assets
/// folder, and folders and files in them. Nothing here throws at a script: a failure is logged
/// with a short reason and reported by the result (false, null or empty).
/// Writes are atomic (<see cref="AtomicFile"/>): the data goes to a fresh temporary file beside the target, which is then renamed.
/// </summary>
public static class Files
{
    /// <summary>The folder that survives between runs (<c>--data-dir</c>).</summary>
    /// <remarks>The folder is made on first use where it may be (<see cref="DataFolder"/>).</remarks>
    public static string PersistentDataPath => Runtime.Current.DataFolder.Path ?? Runtime.Current.Settings.PersistentDataPath;

    /// <summary>The read-only folder of assets shipped beside the executable.</summary>
    public static string BuiltInAssetsPath => Runtime.Current.Settings.BuiltInAssetsPath;

    /// <summary>The platform's path joining: an absolute <paramref name="second"/> stands for itself.</summary>
    public static string Join(string first, string second) => Path.Combine(first ?? "", second ?? "");

    public static bool FileExists(string path) => !string.IsNullOrEmpty(path) && File.Exists(path);

    public static bool FolderExists(string path) => !string.IsNullOrEmpty(path) && Directory.Exists(path);

    /// <summary>The full paths of the files directly in <paramref name="folder"/>, sorted; empty when it does not exist.</summary>
    public static string[] ListFiles(string folder) => List(folder, files: true);

    /// <summary>The full paths of the folders directly in <paramref name="folder"/>, sorted; empty when it does not exist.</summary>
    public static string[] ListFolders(string folder) => List(folder, files: false);

    static string[] List(string folder, bool files)
    {
        if (!FolderExists(folder)) return [];
        return Guard($"list {folder}", () =>
        {
            var found = files ? Directory.GetFiles(folder) : Directory.GetDirectories(folder);
            Array.Sort(found, StringComparer.Ordinal);
            return found;
        }, []);
    }

    /// <summary>Creates the folder and any missing parents; true when it exists afterwards.</summary>
    public static bool CreateFolder(string path) => Guard($"create the folder {path}", () =>
    {
        // Inside a data folder that cannot be used nothing is made: that would create it (and its
        // missing parents, even a missing home) behind the data folder's own rules.
        var runtime = Runtime.Current;
        var dataPath = runtime.Settings.PersistentDataPath;
        if (runtime.DataFolder.Path is null && (dataPath.Length == 0 || RealPaths.IsInside(Path.GetFullPath(path), Path.GetFullPath(dataPath))))
        {
            Log.Warning($"Cannot create the folder {path}: the data folder is not usable.");
            return false;
        }
        Directory.CreateDirectory(path);
        return true;
    }, false);

    /// <summary>Deletes a folder with all it holds; true when it is gone afterwards.</summary>
    public static bool DeleteFolder(string path) => Guard($"delete the folder {path}", () =>
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        return true;
    }, false);

    /// <summary>Deletes a file; true when it is gone afterwards.</summary>
    public static bool DeleteFile(string path) => Guard($"delete the file {path}", () =>
    {
        if (File.Exists(path)) File.Delete(path);
        return true;
    }, false);

    /// <summary>The file's bytes, or null when it cannot be read.</summary>
    public static byte[]? ReadBytes(string path) => Guard<byte[]?>($"read {path}", () => File.ReadAllBytes(path), null);

    /// <summary>The file's UTF-8 text (a byte-order mark dropped), or null when it cannot be read.</summary>
    public static string? ReadText(string path) => Guard<string?>($"read {path}", () => File.ReadAllText(path, Encoding.UTF8), null);

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/>, replacing a file of that name. The folder must
    /// exist already: no folder is created. False (with a logged reason) when the write failed; the old file is then untouched.
    /// </summary>
    public static bool WriteBytes(string path, ReadOnlySpan<byte> data)
    {
        try
        {
            AtomicFile.Write(path, data);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"Cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark; see <see cref="WriteBytes"/>.</summary>
    public static bool WriteText(string path, string text) => WriteBytes(path, new UTF8Encoding(false).GetBytes(text ?? ""));

    static T Guard<T>(string what, Func<T> action, T fallback)
    {
        try { return action(); }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"Cannot {what}: {e.Message}");
            return fallback;
        }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
