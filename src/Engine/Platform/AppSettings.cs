namespace LittleLoco.Engine;

/// <summary>
/// Facts about the app and the device, and the run's settings. Filled from the command line
/// (<see cref="CommandLine"/>) or by tests; read by scripts through <see cref="App"/> and <see cref="Screen"/>.
/// </summary>
public sealed class AppSettings
{
    public PlatformKind Platform { get; set; } = PlatformKind.Other;
    public string SystemLanguage { get; set; } = "English";
    public string DeviceModel { get; set; } = "Desktop";
    public bool IsDevelopmentBuild { get; set; }
    /// <summary>The app's identifier (e.g. a reverse domain name); the app sets its own.</summary>
    public string Identifier { get; set; } = "";
    public string Version { get; set; } = "1.0.0";
    public string DeviceId { get; set; } = "";
    public string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }

    /// <summary>Let the window draw the 3D view at a lower resolution while frames run long (<see cref="Engine.AdaptiveResolution"/>).</summary>
    public bool AdaptiveResolution { get; set; } = true;
    /// <summary>The reachability scripts are told; null asks the OS's network interfaces (see <see cref="NetworkStatus"/>).</summary>
    public NetworkReachability? Reachability { get; set; }

    /// <summary>Run as if there were no network: reachability says none and http(s) downloads fail at once.</summary>
    public bool Offline { get; set; }

    /// <summary>Caps that end every download (<see cref="Download"/>).</summary>
    public DownloadLimits DownloadLimits { get; set; } = new();

    /// <summary>Open links with the desktop's opener, or only log and record them (tests, automated runs).</summary>
    public LinkMode Links { get; set; } = LinkMode.Open;
    public string PersistentDataPath { get; set; } = DefaultDataPath("App");
    public string BuiltInAssetsPath { get; set; } = DefaultAssetsPath();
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

    public bool EchoLogToConsole { get; set; } = true;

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

    /// <summary>The app's folder <paramref name="appFolderName"/> inside the user's data folder.</summary>
    public static string DefaultDataPath(string appFolderName)
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), appFolderName + "-user");
        return Path.Combine(baseDir, appFolderName);
    }

    /// <summary>Settings for a test: a fresh data folder, seeded random, no console echo.</summary>
    public static AppSettings ForTests(int width = 1280, int height = 720)
    {
        return new AppSettings
        {
            ScreenWidth = width,
            ScreenHeight = height,
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")),
            RandomSeed = 12345,
            ContentHost = "none",
            EchoLogToConsole = false,
            DeviceId = "test-device",
            Links = LinkMode.Log,
            Reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        };
    }
}
