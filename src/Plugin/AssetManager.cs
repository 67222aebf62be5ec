using LittleLoco.Engine;

namespace TolvaPlugin;

/// <summary>
/// Asset archives fetched from one base address and kept in the persistent data folder under
/// "/DownloadedArchives". Made by <see cref="PluginManager.GetAssetManager"/>; the download and the
/// loading come with the asset-archive service.
/// </summary>
public sealed class AssetManager
{
    /// <summary>Where archives are downloaded from: an archive's name is appended to it as plain text.</summary>
    public string uri;

    /// <summary>The persistent data folder + "/DownloadedArchives".</summary>
    public readonly string localStoragePath;

    /// <summary>Stores the base address; creates no folder.</summary>
    public AssetManager(string uri)
    {
        this.uri = uri ?? "";
        localStoragePath = App.PersistentDataPath + "/DownloadedArchives";
    }
}
