namespace LittleLoco.Engine;

/// <summary>
/// The folder the game keeps its files in, made ready on first use. Missing folders are created
/// only inside the user's home folder or XDG_DATA_HOME (for the default folder) or as the chosen folder itself below
/// an existing parent; a folder that cannot be had is logged once and the game then stores nothing.
/// </summary>
public sealed class DataFolder
{
    readonly string path;
    readonly string? createBelow;
    readonly LogSink log;
    readonly Lock gate = new();
    bool resolved;
    string? usable;

    /// <param name="path">The folder; empty for none.</param>
    /// <param name="createBelow">The existing folder below which missing folders on the way may be created;
    /// null to create only <paramref name="path"/> itself.</param>
    /// <param name="log">Where the one line about an unusable folder goes.</param>
    public DataFolder(string path, string? createBelow, LogSink log)
    {
        this.path = string.IsNullOrEmpty(path) ? "" : System.IO.Path.GetFullPath(path);
        this.createBelow = string.IsNullOrEmpty(createBelow) ? null : System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(createBelow));
        this.log = log;
    }

    /// <summary>The data folder of the settings: the chosen one, else the app's folder in the user's data folder.</summary>
    public static DataFolder For(AppSettings settings, LogSink log) => settings.HasChosenDataFolder
        ? new DataFolder(settings.PersistentDataPath, null, log)
        : new DataFolder(settings.PersistentDataPath, AppSettings.DefaultDataCreationRoot(), log);

    /// <summary>The folder's full path once it exists, or null when it cannot be used.</summary>
    public string? Path
    {
        get
        {
            lock (gate)
            {
                if (!resolved)
                {
                    resolved = true;
                    usable = Prepare(out var problem);
                    if (usable is null) log.Warning($"The data folder {(path.Length == 0 ? "is unknown" : path + " " + problem)}; nothing is stored this time.");
                }
                return usable;
            }
        }
    }

    string? Prepare(out string problem)
    {
        problem = "";
        if (path.Length == 0) return null;
        try
        {
            if (Directory.Exists(path)) return path;
            var missing = new Stack<string>();
            var dir = path;
            while (!Directory.Exists(dir))
            {
                if (File.Exists(dir) || new FileInfo(dir).LinkTarget is not null)
                {
                    problem = $"cannot be made ({dir} is in the way)";
                    return null;
                }
                missing.Push(dir);
                dir = System.IO.Path.GetDirectoryName(dir);
                if (dir is null) break;
            }
            bool allowed = dir is not null && (createBelow is null ? missing.Count == 1 : RealPaths.IsInside(dir, createBelow));
            if (!allowed)
            {
                problem = $"does not exist and is not made outside {createBelow ?? "its parent folder"}";
                return null;
            }
            while (missing.Count > 0)
            {
                var next = missing.Pop();
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(next);
                else Directory.CreateDirectory(next, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be made ({e.Message})";
            return null;
        }
    }
}
