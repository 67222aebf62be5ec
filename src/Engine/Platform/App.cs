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
    public static NetworkReachability InternetReachability => S.Reachability;
    public static string PersistentDataPath => S.PersistentDataPath;
    public static string BuiltInAssetsPath => S.BuiltInAssetsPath;

    /// <summary>Asks for a full reclamation of memory no longer in use.</summary>
    public static void ReclaimMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    /// <summary>Ends the game after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
