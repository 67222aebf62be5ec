using System.Globalization;
using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>
/// The player's launch history in the preference store: a user identifier made on the first launch,
/// and the time and app version of the first, the previous and this launch. Made once per run, on the
/// first <see cref="GetPlayerInfo"/>, which counts as the launch: only then are the stored keys moved on.
/// Times are stored as text in the device culture's general format and read back with that culture.
/// </summary>
public sealed class PlayerInfo
{
    const string pref_userID = "userID";
    const string pref_firstLaunchTime = "firstLaunchTime";
    const string pref_firstLaunchVersion = "firstLaunchVersion";
    const string pref_lastLaunchTime = "lastLaunchTime";
    const string pref_lastLaunchVersion = "lastLaunchVersion";
    const string pref_currentLaunchTime = "currentLaunchTime";
    const string pref_currentLaunchVersion = "currentLaunchVersion";

    // One per run: a run is a runtime, so tests that start several runs in one process each get their own.
    static readonly RuntimeLocal<PlayerInfo?> instance = new(null);

    public string bundleIdentifier { get; }
    public string userID { get; }
    public DateTime firstLaunchTime { get; }
    /// <summary>What the previous launch stored as the last launch's time (read before this launch moved the keys on).</summary>
    public DateTime lastLaunchTime { get; }
    public DateTime currentLaunchTime { get; }
    public string firstLaunchVersion { get; }
    /// <summary>What the previous launch stored as the last launch's version.</summary>
    public string lastLaunchVersion { get; }
    public string currentLaunchVersion { get; }

    /// <summary>The run's player info, made (and the launch recorded) on the first call.</summary>
    public static PlayerInfo GetPlayerInfo() => instance.Value ??= new PlayerInfo();

    PlayerInfo()
    {
        bundleIdentifier = App.Identifier;
        var storedUserID = Prefs.GetString(pref_userID, "");
        userID = storedUserID.Length > 0 ? storedUserID : Guid.NewGuid().ToString("D");

        var now = Now(); // one reading, so a first launch's three times agree even across a second's turn
        firstLaunchTime = ReadTime(pref_firstLaunchTime, now);
        lastLaunchTime = ReadTime(pref_lastLaunchTime, now);
        var previousLaunchTime = ReadTime(pref_currentLaunchTime, now);

        firstLaunchVersion = Prefs.GetString(pref_firstLaunchVersion, App.Version);
        lastLaunchVersion = Prefs.GetString(pref_lastLaunchVersion, App.Version);
        var previousLaunchVersion = Prefs.GetString(pref_currentLaunchVersion, App.Version);

        // The previous launch's "current" values become the stored "last" ones.
        Prefs.SetString(pref_userID, userID);
        Prefs.SetString(pref_firstLaunchTime, FormatTime(firstLaunchTime));
        Prefs.SetString(pref_firstLaunchVersion, firstLaunchVersion);
        Prefs.SetString(pref_lastLaunchTime, FormatTime(previousLaunchTime));
        Prefs.SetString(pref_lastLaunchVersion, previousLaunchVersion);

        currentLaunchTime = now;
        currentLaunchVersion = App.Version;
        Prefs.SetString(pref_currentLaunchTime, FormatTime(currentLaunchTime));
        Prefs.SetString(pref_currentLaunchVersion, currentLaunchVersion);
        Prefs.Save();
    }

    /// <summary>The stored time, or now when it is missing or does not parse (say, after the device's culture changed).</summary>
    static DateTime ReadTime(string key, DateTime now)
    {
        if (!Prefs.HasKey(key)) return now;
        var text = Prefs.GetString(key, "");
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var time)) return time;
        Log.Warning($"The stored {key} \"{text}\" is not a time; counting it as now.");
        return now;
    }

    /// <summary>Now, to the second: as text and parsed back, the way a stored time reads.</summary>
    static DateTime Now()
    {
        var now = DateTime.Now;
        return DateTime.TryParse(FormatTime(now), CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind);
    }

    static string FormatTime(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>A new web form with the player's and the device's facts, for the maker's server.</summary>
    internal WebForm GetPlayerData()
    {
        var form = new WebForm();
        form.AddField("userID", userID);
        form.AddField("bundleIdentifier", bundleIdentifier);
        form.AddField("appVersion", currentLaunchVersion);
        form.AddField("localization", App.SystemLanguage);
        form.AddField("deviceModel", App.DeviceModel);
        form.AddField("deviceUniqueIdentifier", App.DeviceId);
        form.AddField("operatingSystem", App.OperatingSystem);
        form.AddField("orientation", Screen.Orientation.ToString());
        form.AddField("screenWidthInPixels", Screen.Width.ToString(CultureInfo.InvariantCulture));
        form.AddField("screenHeightInPixels", Screen.Height.ToString(CultureInfo.InvariantCulture));
        form.AddField("os", "android");
        return form;
    }
}
