using System.Collections;
using LittleLoco.Engine;

namespace TolvaPlugin.MoreApps;

/// <summary>
/// The maker's other apps, from the thumbs feed on the content host. The feed side: once per run a
/// version check against the label stored under "version" (any difference counts as new and empties
/// the cached folders), then the feed itself, downloaded only when no cached copy is there and kept
/// as "moreApps.xml". The display side (the bottom strip) is in the other half of this class.
/// Made by the plugin manager, whose object hosts its tasks.
/// </summary>
public sealed partial class MoreAppsThumb
{
    public const string VersionKey = "version";
    public const string NoVersion = "0.0";

    internal bool versionIncreased;

    /// <summary>Set by a component showing a more-apps web view when it is to close; the plugin manager clears it and raises its event.</summary>
    public bool moreAppsClose;

    /// <summary>Creates the more-apps folder if missing and starts the feed task on the plugin manager.</summary>
    public MoreAppsThumb()
    {
        localMoreAppsPath = MoreAppsFiles.LocalMoreAppsPath;
        Files.CreateFolder(localMoreAppsPath);
        var host = PluginManager.Instance;
        if (host is null) Log.Warning("The more-apps feed needs the plugin manager; it is not fetched.");
        else host.StartTask(DownloadData());
    }

    /// <summary>The persistent data folder + "/MoreApps".</summary>
    public string localMoreAppsPath { get; }

    /// <summary>The feed, once loaded.</summary>
    public XmlDoc? xmlDoc { get; private set; }

    /// <summary>True once the feed is loaded, for the rest of the run.</summary>
    public bool xmlReady { get; private set; }

    public bool IsFilePresent(string fileToSearch, string directory) => MoreAppsFiles.IsFilePresent(fileToSearch, directory);

    IEnumerator DownloadData()
    {
        yield return IsVersionIncreased();
        if (versionIncreased)
            foreach (var folder in Files.ListFolders(localMoreAppsPath)) Files.DeleteFolder(folder);
        yield return DownloadXmlData();
    }

    IEnumerator IsVersionIncreased()
    {
        yield return WaitForContentHost();
        using var download = new Download(TolvaPluginConfig.VERSION_URL);
        yield return download;
        if (download.Error.Length > 0)
        {
            Log.Warning("Error: the more-apps version file: " + download.Error);
            yield break;
        }
        var received = download.Text;
        var current = Prefs.GetString(VersionKey, NoVersion);
        Log.Info("versionInfo = " + received + " currentVersion = " + current);
        if (received == current) yield break;
        Log.Info("version not matched - download xml");
        Prefs.SetString(VersionKey, received);
        Prefs.Save();
        versionIncreased = true;
    }

    IEnumerator DownloadXmlData()
    {
        var folder = MoreAppsFiles.XmlFolder;
        var path = folder + "/" + MoreAppsFiles.FeedFileName;
        if (!IsFilePresent(MoreAppsFiles.FeedFileName, folder))
        {
            yield return WaitForContentHost();
            using var download = new Download(TolvaPluginConfig.XML_URL);
            yield return download;
            if (download.Error.Length > 0)
            {
                Log.Warning("Error: the more-apps feed: " + download.Error);
                yield break;
            }
            if (!Files.WriteBytes(path, download.Bytes)) yield break;
        }
        // A feed that does not read is no feed: no thumbnails this run, downloaded again next run.
        xmlDoc = MoreAppsFiles.LoadFeed(path);
        xmlReady = xmlDoc is not null;
    }

    /// <summary>The embedded content host tells its address a moment after the start; wait for it, not for ever.</summary>
    static IEnumerator WaitForContentHost()
    {
        float until = Time.UnscaledNow + TolvaPluginConfig.ContentHostStartWaitSeconds;
        while (TolvaPluginConfig.ContentHostStarting && Time.UnscaledNow < until) yield return null;
    }
}
