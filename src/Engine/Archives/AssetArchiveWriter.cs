using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace LittleLoco.Engine;

/// <summary>
/// Writes asset archives: add named textures, texts and sounds and scenes as data, then take the zip's
/// bytes or write a file. The same inputs give the same bytes (entries in the order added, fixed times).
/// </summary>
public sealed class AssetArchiveWriter
{
    static readonly DateTimeOffset FixedTime = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    readonly List<(string Entry, byte[] Data)> files = new();

    public AssetArchiveWriter(string name) => Manifest.Name = name;

    /// <summary>The manifest as it will be written (tests may bend it).</summary>
    public ArchiveManifest Manifest { get; } = new();

    public AssetArchiveWriter AddTexture(string name, byte[] pngOrJpeg) =>
        AddAsset(name, ArchiveAssetKind.Texture, "textures/" + name + (TextureDecoder.IsJpeg(pngOrJpeg) ? ".jpg" : ".png"), pngOrJpeg);

    public AssetArchiveWriter AddText(string name, string text) =>
        AddAsset(name, ArchiveAssetKind.Text, "texts/" + name + ".txt", new UTF8Encoding(false).GetBytes(text));

    public AssetArchiveWriter AddSound(string name, byte[] wav) => AddAsset(name, ArchiveAssetKind.Sound, "sounds/" + name + ".wav", wav);

    public AssetArchiveWriter AddSound(string name, AudioClip clip) => AddSound(name, WavEncoder.Encode(clip));

    public AssetArchiveWriter AddScene(ArchiveSceneData scene)
    {
        Manifest.Scenes.Add(scene);
        return this;
    }

    /// <summary>Adds a zip entry as given, outside the manifest (tests of hostile archives).</summary>
    public AssetArchiveWriter AddRawEntry(string entryName, byte[] data)
    {
        files.Add((entryName, data));
        return this;
    }

    AssetArchiveWriter AddAsset(string name, string kind, string entry, byte[] data)
    {
        if (!SafePath.IsPlainFileName(name)) throw new ArgumentException($"'{name}' is not a plain asset name.", nameof(name));
        Manifest.Assets.Add(new ArchiveAssetData { Name = name, Kind = kind, File = entry });
        files.Add((entry, data));
        return this;
    }

    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, AssetArchive.ManifestEntry, JsonSerializer.SerializeToUtf8Bytes(Manifest, AssetArchive.JsonOptions));
            foreach (var (entry, data) in files) Add(zip, entry, data);
        }
        return memory.ToArray();
    }

    /// <summary>Writes the archive to <paramref name="path"/> atomically; false (logged) when it cannot.</summary>
    public bool Write(string path) => Engine.Files.WriteBytes(path, ToBytes());

    static void Add(ZipArchive zip, string name, byte[] data)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = FixedTime;
        using var s = entry.Open();
        s.Write(data);
    }
}
