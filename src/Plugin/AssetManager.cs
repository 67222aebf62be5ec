using System.Collections;
using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>
/// Asset archives fetched from one base address and kept in the persistent data folder under
/// "/DownloadedArchives", so later runs open them without a download. Made by
/// <see cref="PluginManager.GetAssetManager"/>; one archive is open at a time.
/// </summary>
public sealed class AssetManager
{
    /// <summary>Called while an archive downloads, with its progress in whole percent (0 to 99).</summary>
    public delegate void DownloadProgressEventListener(int progress);

    /// <summary>
    /// Where archives are downloaded from: a download appends the archive's name to it as plain text and
    /// keeps the result, so a base address that should end in "/" must carry it.
    /// </summary>
    public string uri;

    /// <summary>The persistent data folder + "/DownloadedArchives".</summary>
    public readonly string localStoragePath;

    AssetArchive? archive;
    AssetLoadRequest? bundleRequest;

    /// <summary>Raised on every frame of a running download, never for an archive already cached.</summary>
    public event DownloadProgressEventListener? downloadProgress;

    /// <summary>Stores the base address; creates no folder.</summary>
    public AssetManager(string uri)
    {
        this.uri = uri ?? "";
        localStoragePath = App.PersistentDataPath + "/DownloadedArchives";
    }

    /// <summary>The open archive, or null.</summary>
    internal AssetArchive? Archive => archive is { IsOpen: true } ? archive : null;

    /// <summary>The last load that <see cref="LoadAsset"/> started.</summary>
    internal AssetLoadRequest? BundleRequest => bundleRequest;

    /// <summary>
    /// A task (not started) that opens the named archive: from the cache when it is there, else after
    /// downloading it from <see cref="uri"/> + <paramref name="archiveName"/> into the cache.
    /// </summary>
    public IEnumerator DownloadOrLoadArchive(string archiveName)
    {
        var bundlePath = localStoragePath + "/" + archiveName;
        Log.Info("bundle path " + bundlePath);
        if (IsBundlePresent(archiveName))
        {
            archive = AssetArchive.Open(bundlePath);
            yield return null;
            LogOpened();
            yield break;
        }

        uri += archiveName;
        if (Files.FileExists(bundlePath)) yield break;

        var download = new Download(uri);
        while (!download.IsDone)
        {
            downloadProgress?.Invoke((int)(download.Progress * 100f));
            yield return null;
        }
        if (download.BytesDownloaded < 1) yield break;
        if (download.Error.Length > 0)
        {
            // An error page kept as the archive would stand in for it for ever; the next call tries again.
            Log.Warning($"Archive {archiveName} not kept: {download.Error}");
            yield break;
        }
        if (!Files.WriteBytes(bundlePath, download.Bytes)) yield break;

        if (IsBundlePresent(archiveName))
        {
            archive = AssetArchive.Open(bundlePath);
            yield return null;
            LogOpened();
        }
    }

    void LogOpened()
    {
        if (archive is not null) Log.Info(archive.Name);
    }

    /// <summary>Whether the archive file is in the cache; makes the cache folder when it is missing.</summary>
    bool IsBundlePresent(string bundleName)
    {
        if (!Files.FolderExists(localStoragePath))
        {
            Files.CreateFolder(localStoragePath);
            return false;
        }
        foreach (var file in Files.ListFiles(localStoragePath))
        {
            var name = Path.GetFileName(file); // the part after the last separator
            Log.Info("file " + name);
            if (name == bundleName) return true;
        }
        return false;
    }

    /// <summary>The named asset of the open archive (a texture, a text or a sound), or null.</summary>
    public object? LoadAsset(string assetName)
    {
        if (Archive is not { } open)
        {
            Log.Warning($"No archive is open to load {assetName} from.");
            return null;
        }
        bundleRequest = null; // a load that cannot start answers nothing, not the last request's asset
        try { bundleRequest = open.LoadAssetAsync(assetName); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning($"The asset {assetName} cannot be loaded: {e.Message}");
        }
        return bundleRequest?.Asset;
    }

    /// <summary>The names of the open archive's assets, or null when none is open.</summary>
    public string[]? GetAssetNames() => Archive?.GetAssetNames();

    /// <summary>Closes the open archive and drops every asset loaded from it.</summary>
    public void UnloadAssets()
    {
        archive?.Unload();
        archive = null;
        bundleRequest = null;
    }

    /// <summary>Loads the open archive's first scene in place of the loaded scenes; nothing for an archive without scenes.</summary>
    public void LoadSceneFromBundle()
    {
        if (Archive is not { } open)
        {
            Log.Warning("No archive is open to load a scene from.");
            return;
        }
        if (!open.HasScenes) return;
        Log.Info($"{open.Name} is a scene archive");
        open.LoadFirstScene();
    }
}
