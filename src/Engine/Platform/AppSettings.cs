namespace LittleLoco.Engine;

/// <summary>
/// Facts about the app and the device, and the run's settings. Filled from the command line
/// (<see cref="CommandLine"/>) or by tests; read by scripts through <see cref="App"/> and <see cref="Screen"/>.
/// </summary>
public sealed class AppSettings
{
    public PlatformKind Platform { get; set; } = PlatformKind.Other;
    /// <summary>The OS language's name (<see cref="SystemLanguages"/>); looked up when first read if <see cref="LookUpSystemLanguageOnFirstUse"/> was called.</summary>
    public string SystemLanguage
    {
        get => systemLanguageLookUp?.Value ?? systemLanguage;
        set
        {
            systemLanguage = value;
            systemLanguageLookUp = null;
        }
    }

    string systemLanguage = "English";
    Lazy<string>? systemLanguageLookUp;

    /// <summary>
    /// Leaves <see cref="SystemLanguage"/> to <paramref name="lookUp"/>, run once when it is first read, on the thread that
    /// reads it (asking the OS for its culture loads the culture tables, which takes a while: the window opens first).
    /// </summary>
    public void LookUpSystemLanguageOnFirstUse(Func<string> lookUp) => systemLanguageLookUp = new Lazy<string>(lookUp);
    public string DeviceModel { get; set; } = "Desktop";
    public bool IsDevelopmentBuild { get; set; }
    /// <summary>The app's identifier (e.g. a reverse domain name); the app sets its own.</summary>
    public string Identifier { get; set; } = "";
    public string Version { get; set; } = "1.0.0";
    public string DeviceId { get; set; } = "";
    /// <summary>The OS's name and version; asked of the OS when first read (not on the way to the window).</summary>
    public string OperatingSystem
    {
        get => operatingSystem ??= Environment.OSVersion.ToString();
        set => operatingSystem = value;
    }

    string? operatingSystem;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }

    /// <summary>Let the window draw the 3D view at a lower resolution while frames run long (<see cref="Engine.AdaptiveResolution"/>).</summary>
    public bool AdaptiveResolution { get; set; } = true;

    /// <summary>
    /// Let scenes make what comes next on worker threads while the player looks at them. Test runs turn it
    /// off: there scenes change in milliseconds, and work nobody waits for only loads a machine that many
    /// runtimes share.
    /// </summary>
    public bool WorkAhead { get; set; } = true;
    /// <summary>The reachability scripts are told; null asks the OS's network interfaces (see <see cref="NetworkStatus"/>).</summary>
    public NetworkReachability? Reachability { get; set; }

    /// <summary>Run as if there were no network: reachability says none and http(s) downloads fail at once.</summary>
    public bool Offline { get; set; }

    /// <summary>Caps that end every download (<see cref="Download"/>).</summary>
    public DownloadLimits DownloadLimits { get; set; } = new();

    /// <summary>Open links with the desktop's opener, or only log and record them (tests, automated runs).</summary>
    public LinkMode Links { get; set; } = LinkMode.Open;

    /// <summary>The app's folder in the user's data folder, used when no data folder is chosen.</summary>
    public string DataFolderName { get; set; } = "App";

    string? persistentDataPath;

    /// <summary>
    /// The data folder: the chosen one, else the app's folder in the user's data folder, worked out only
    /// when first asked for (the command line and a chosen folder never touch the user's folders).
    /// Empty when the user has no data folder at all. Use it through <see cref="DataFolder"/>.
    /// </summary>
    public string PersistentDataPath
    {
        get => persistentDataPath ??= DefaultDataPath(DataFolderName);
        set
        {
            persistentDataPath = value;
            HasChosenDataFolder = true;
        }
    }

    /// <summary>True once <see cref="PersistentDataPath"/> was set rather than worked out.</summary>
    public bool HasChosenDataFolder { get; private set; }

    /// <summary>The game's own assets (see <see cref="DefaultAssetsPath"/>), looked for when first read.</summary>
    public string BuiltInAssetsPath
    {
        get => builtInAssetsPath ??= DefaultAssetsPath();
        set => builtInAssetsPath = value;
    }

    string? builtInAssetsPath;
    public int? RandomSeed { get; set; }

    /// <summary>"embedded" (the default), "none", or the address of a content host.</summary>
    public string ContentHost { get; set; } = "embedded";

    string contentHostAddress = "";

    /// <summary>
    /// The content host's address once it is known, e.g. "http://127.0.0.1:40123" for the embedded host
    /// (set from its start-up thread), or the given address; empty with "none" or while the host starts.
    /// </summary>
    public string ContentHostAddress
    {
        get => Volatile.Read(ref contentHostAddress);
        set => Volatile.Write(ref contentHostAddress, value ?? "");
    }

    /// <summary>The scene to start in, by index or name; null for the first scene.</summary>
    public string? StartScene { get; set; }

    /// <summary>Quit after this many seconds (automated runs).</summary>
    public float? QuitAfterSeconds { get; set; }

    /// <summary>Write a PNG of the last frame here at quit.</summary>
    public string? ScreenshotPath { get; set; }

    public string? LogPath { get; set; }

    /// <summary>Print a line once the first frame is drawn, then quit (start-up timing).</summary>
    public bool ReportFirstFrame { get; set; }

    /// <summary>Warnings and errors go to the console (and every line with <see cref="Verbose"/>).</summary>
    public bool EchoLogToConsole { get; set; } = true;

    /// <summary>Every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>Keep the player's log, <see cref="PlayerLogName"/>, in the data folder (the log a parent can send us).</summary>
    public bool KeepPlayerLog { get; set; } = true;

    /// <summary>The log file in the data folder; the one before it is kept with ".1" added.</summary>
    public const string PlayerLogName = "player.log";

    /// <summary>
    /// The "assets" folder beside the executable; when there is none (tests and tools run from their build
    /// folders), the repository's assets/ above the running binary.
    /// </summary>
    public static string DefaultAssetsPath()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory).Parent; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return beside;
    }

    /// <summary>The app's folder <paramref name="appFolderName"/> inside the user's data folder (nothing is created
    /// here); empty when the user has none.</summary>
    public static string DefaultDataPath(string appFolderName)
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(baseDir) || !Path.IsPathFullyQualified(baseDir) ? "" : Path.Combine(baseDir, appFolderName);
    }

    /// <summary>The existing folder below which the default data folder may be created: XDG_DATA_HOME where it is
    /// set, else the user's home folder; empty when unknown.</summary>
    public static string DefaultDataCreationRoot()
    {
        var xdg = System.OperatingSystem.IsWindows() || System.OperatingSystem.IsMacOS() ? null : Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
    }

    /// <summary>Settings for a test: a fresh data folder, seeded random, no console echo.</summary>
    public static AppSettings ForTests(int width = 1280, int height = 720)
    {
        return new AppSettings
        {
            ScreenWidth = width,
            ScreenHeight = height,
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N")),
            RandomSeed = 12345,
            ContentHost = "none",
            EchoLogToConsole = false,
            KeepPlayerLog = false,
            DeviceId = "test-device",
            Links = LinkMode.Log,
            Reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
            WorkAhead = false,
        };
    }
}
