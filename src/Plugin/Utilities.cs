using System.Collections;
using System.Text;
using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>
/// Small services for apps that keep data on a server: tasks on the plugin manager (so they go on
/// across scene changes), a fetch that tries the local cache, then the network, then the built-in
/// assets, plain GET requests, saving into the persistent data folder, and an internet check.
/// One relative path names a file in all three places: the cache, the server and the built-in assets.
/// Holds no state; its messages go to <see cref="PluginManager.Log"/>.
/// </summary>
public static class Utilities
{
    /// <summary>The pages the internet check tries, in this order.</summary>
    public static readonly string[] DefaultInternetProbeAddresses =
        ["https://www.google.com/", "https://www.bing.com/", "https://duckduckgo.com/"];

    static readonly RuntimeLocal<string[]?> internetProbeAddresses = new(null);

    /// <summary>
    /// The pages <see cref="CheckInternetConnection"/> tries, one after the other; a setting of the run
    /// (null or empty reads as <see cref="DefaultInternetProbeAddresses"/>).
    /// </summary>
    public static string[] InternetProbeAddresses
    {
        get => internetProbeAddresses.Value is { Length: > 0 } set ? set : DefaultInternetProbeAddresses;
        set => internetProbeAddresses.Value = value;
    }

    /// <summary>Starts <paramref name="task"/> on the plugin manager; null (logged) while there is no manager.</summary>
    public static TaskHandle? StartTask(IEnumerator task)
    {
        if (PluginManager.Instance is { } manager) return manager.StartTask(task);
        LittleLoco.Engine.Log.Warning("A plugin task cannot start before the plugin manager is made.");
        return null;
    }

    /// <summary>
    /// Fetches <paramref name="path"/>: from the cache in the persistent data folder; else, when the network
    /// is reachable, from <paramref name="server"/> + "/" + <paramref name="path"/> (then cached under the same
    /// path); else from the built-in assets. <paramref name="action"/> gets the download that worked, or null.
    /// </summary>
    public static TaskHandle? GetDataFromCacheOrInternetOrAssets(string server, string path, Action<Download?> action) =>
        StartTask(FetchFromCacheOrInternetOrAssets(server, path, action));

    static IEnumerator FetchFromCacheOrInternetOrAssets(string server, string path, Action<Download?> action)
    {
        var cachePath = Files.Join(App.PersistentDataPath, path);
        var cache = Start("file:///" + cachePath);
        yield return cache;
        if (cache.Error.Length == 0)
        {
            action(cache);
            yield break;
        }
        PluginManager.Log(cache.Error);
        PluginManager.Log("File not found at " + cachePath);

        if (App.InternetReachability != NetworkReachability.NotReachable)
        {
            var network = Start(server + "/" + path);
            yield return network;
            if (network.Error.Length == 0)
            {
                // The caller still gets what the network gave when the cache cannot keep it.
                if (!TrySave(path, network.Bytes)) PluginManager.Log("Could not cache " + path);
                action(network);
                yield break;
            }
            PluginManager.Log(network.Error);
        }

        var builtIn = Start("file:///" + Files.Join(App.BuiltInAssetsPath, path));
        yield return builtIn;
        if (builtIn.Error.Length == 0)
        {
            action(builtIn);
            yield break;
        }
        PluginManager.Log(builtIn.Error);
        action(null);
    }

    static Download Start(string url)
    {
        PluginManager.Log("Downloading from " + url);
        return new Download(url);
    }

    /// <summary>A task (not started) that downloads <paramref name="url"/> and calls back with the download, whatever its outcome.</summary>
    public static IEnumerator GET(string url, Action<Download> action)
    {
        var download = new Download(url);
        PluginManager.Log("Sending GET request to " + url);
        yield return download;
        action(download);
    }

    /// <summary>Starts <see cref="GET"/> on the plugin manager.</summary>
    public static void SendGetRequest(string url, Action<Download> action) => StartTask(GET(url, action));

    /// <summary>Writes <paramref name="data"/> to the persistent data folder + "/" + <paramref name="pathInStorage"/>; its folders must exist.</summary>
    public static void SaveDataInPersistantStorage(string pathInStorage, byte[] data) => TrySave(pathInStorage, data);

    /// <summary>Writes <paramref name="content"/> as UTF-8, as <see cref="SaveDataInPersistantStorage"/>.</summary>
    public static void SaveTextInPersistantStorage(string pathInStorage, string content) =>
        TrySave(pathInStorage, Encoding.UTF8.GetBytes(content ?? ""));

    static bool TrySave(string pathInStorage, byte[] data)
    {
        if (!Files.WriteBytes(App.PersistentDataPath + "/" + pathInStorage, data ?? [])) return false;
        PluginManager.Log("Saved " + pathInStorage);
        return true;
    }

    /// <summary>Calls back with true as soon as one of <see cref="InternetProbeAddresses"/> answers, false when none does.</summary>
    public static void CheckInternetConnection(Action<bool> action) => StartTask(checkInternetConnection(action));

    static IEnumerator checkInternetConnection(Action<bool> action)
    {
        foreach (var address in InternetProbeAddresses)
        {
            var probe = Start(address);
            yield return probe;
            if (probe.Error.Length == 0)
            {
                action(true);
                yield break;
            }
            PluginManager.Log(probe.Error);
        }
        action(false);
    }
}
