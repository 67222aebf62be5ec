namespace LittleLoco.Engine;

/// <summary>App and device facts and requests, for scripts.</summary>
public static class App
{
    static AppSettings S => Runtime.Current.Settings;

    public static PlatformKind Platform => S.Platform;
    public static string SystemLanguage => S.SystemLanguage;
    public static string DeviceModel => S.DeviceModel;
    public static bool IsDevelopmentBuild => S.IsDevelopmentBuild;
    public static string Identifier => S.Identifier;
    public static string Version => S.Version;
    public static string DeviceId => S.DeviceId;
    public static string OperatingSystem => S.OperatingSystem;
    /// <summary>None when offline (<c>--offline</c>), else what the OS's network interfaces say (<see cref="NetworkStatus"/>).</summary>
    public static NetworkReachability InternetReachability => NetworkStatus.For(S);
    public static string PersistentDataPath => S.PersistentDataPath;
    public static string BuiltInAssetsPath => S.BuiltInAssetsPath;

    /// <summary>
    /// Asks for memory no longer in use to be reclaimed. Scripts ask in the middle of play, so the collection
    /// runs in the background without compacting, and only when the collector finds it worth doing: a frame
    /// never waits for a full blocking collection.
    /// </summary>
    public static void ReclaimMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false, compacting: false);

    /// <summary>
    /// Opens an external address (a web page or a store page) with the desktop's opener, or only logs it
    /// under <c>--links log</c>. Only http, https, "market:" and "itms-apps:" links pass; false when refused.
    /// </summary>
    public static bool OpenURL(string url) => Links.Open(url);

    /// <summary>The run's link opener: what was opened or refused.</summary>
    public static LinkOpener Links => Runtime.Current.GetSystem<LinkOpener>();

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
