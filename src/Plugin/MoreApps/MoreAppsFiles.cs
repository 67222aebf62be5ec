using LittleLoco.Engine;

namespace TolvaPlugin.MoreApps;

/// <summary>
/// Where the more-apps feed and its pictures are cached in the persistent data folder, and the
/// presence test both the feed and the link panel use.
/// </summary>
public static class MoreAppsFiles
{
    public const string FeedFileName = "moreApps.xml";

    /// <summary>The persistent data folder + "/MoreApps".</summary>
    public static string LocalMoreAppsPath => App.PersistentDataPath + "/MoreApps";

    /// <summary>The cached feed's folder: "/MoreApps/XmlForThumbs".</summary>
    public static string XmlFolder => LocalMoreAppsPath + "/XmlForThumbs";

    /// <summary>The cached strip pictures' folder: "/MoreApps/Thumbs".</summary>
    public static string ThumbsFolder => LocalMoreAppsPath + "/Thumbs";

    /// <summary>
    /// Whether <paramref name="directory"/> holds a file named exactly <paramref name="fileToSearch"/>.
    /// A missing folder is created (and holds nothing).
    /// </summary>
    public static bool IsFilePresent(string fileToSearch, string directory)
    {
        if (!Files.FolderExists(directory))
        {
            Files.CreateFolder(directory);
            return false;
        }
        foreach (var path in Files.ListFiles(directory))
            if (Path.GetFileName(path) == fileToSearch) return true;
        return false;
    }

    /// <summary>The feed, or null when it is gone or not well-formed (then it is deleted, so the next run downloads it again).</summary>
    public static XmlDoc? LoadFeed(string path)
    {
        if (!Files.FileExists(path)) return null; // deleted meanwhile by a new version
        var doc = XmlDoc.FromFile(path);
        if (doc is not null) return doc;
        Log.Warning("The cached more-apps feed is not well-formed; it is deleted and no thumbnails are shown this run.");
        Files.DeleteFile(path);
        return null;
    }

    /// <summary>The cache file name of a picture address: the part after its last "/", or null (logged) when it could leave its folder.</summary>
    public static string? CacheFileName(string imageLink)
    {
        var name = imageLink[(imageLink.LastIndexOf('/') + 1)..];
        if (SafePath.IsPlainFileName(name)) return name;
        Log.Warning($"A more-apps picture is skipped: '{name}' cannot be a file name in the cache.");
        return null;
    }
}
