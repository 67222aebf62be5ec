/*
 * Forwards each call to the preference store of the current runtime, so scripts need no reference
 * to it. Setters and deletes change only the values in memory, which reach the file when Save is
 * called.
 */
namespace LittleLoco.Engine;

/// <summary>The current runtime's preference store, for scripts.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every use rather than kept, so calls follow a change of the current runtime.
    /// </summary>
    static Preferences P => Runtime.Current.Prefs;

    public static bool HasKey(string key) => P.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Save();
}
