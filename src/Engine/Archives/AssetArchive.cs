using System.Text.Json;

namespace LittleLoco.Engine;

/// <summary>
/// An asset archive in the engine's own format: a zip file whose "manifest.json" names its assets
/// (PNG/JPEG textures, UTF-8 texts, WAV sounds) and describes its scenes as data (see
/// <see cref="ArchiveManifest"/>). Opening reads and checks everything under <see cref="ArchiveLimits"/>;
/// an archive that fails a check does not open, with a logged reason. Nothing in an archive is run:
/// scene components come only from <see cref="ArchiveComponentTypes"/>, with plain values.
/// </summary>
public sealed class AssetArchive : IDisposable
{
    public const string ManifestEntry = "manifest.json";

    /// <summary>The file extension the maker's archives carry.</summary>
    public const string Extension = ".llpack";

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        MaxDepth = 32,
        WriteIndented = true,
    };

    readonly Runtime runtime;
    readonly ArchiveManifest manifest;
    Dictionary<string, byte[]>? entries;
    readonly Dictionary<string, object?> loaded = new(StringComparer.Ordinal);
    readonly List<string> registeredScenes = new();

    AssetArchive(Runtime runtime, string name, ArchiveManifest manifest, Dictionary<string, byte[]> entries)
    {
        this.runtime = runtime;
        Name = name;
        this.manifest = manifest;
        this.entries = entries;
    }

    internal static JsonSerializerOptions JsonOptions => Json;

    /// <summary>The archive's file name.</summary>
    public string Name { get; }

    public bool IsOpen => entries is not null;

    /// <summary>Lets archives use <typeparamref name="T"/> in their scenes (the game's own component types).</summary>
    public static void AllowComponent<T>() where T : Component, new() => Runtime.Current.GetSystem<ArchiveComponentTypes>().Allow<T>();

    /// <summary>Opens the archive file at <paramref name="path"/>; null (with a logged reason) when it cannot be used.</summary>
    public static AssetArchive? Open(string path, ArchiveLimits? limits = null)
    {
        var name = Path.GetFileName(path ?? "");
        Stream stream;
        try { stream = new FileStream(path!, FileMode.Open, FileAccess.Read, FileShare.Read); }
        catch (Exception e) when (Files.IsFileError(e) || e is ArgumentNullException)
        {
            return Refuse(name, "the file cannot be read (" + e.Message + ")");
        }
        return Open(stream, name, limits);
    }

    /// <summary>Opens an archive held in memory (e.g. a download's bytes).</summary>
    public static AssetArchive? FromBytes(byte[] data, string name, ArchiveLimits? limits = null) =>
        Open(new MemoryStream(data ?? [], writable: false), name, limits);

    static AssetArchive? Open(Stream stream, string name, ArchiveLimits? limits)
    {
        limits ??= new ArchiveLimits();
        var runtime = Runtime.Current;
        var entries = ArchiveZip.Read(stream, limits, out var reason);
        if (entries is null) return Refuse(name, reason);
        if (!entries.TryGetValue(ManifestEntry, out var manifestBytes)) return Refuse(name, "it has no " + ManifestEntry);
        if (manifestBytes.Length > limits.MaxManifestBytes) return Refuse(name, "its manifest is too large");
        ArchiveManifest? manifest;
        try { manifest = JsonSerializer.Deserialize<ArchiveManifest>(manifestBytes, Json); }
        catch (JsonException e)
        {
            return Refuse(name, "its manifest is malformed (" + e.Message + ")");
        }
        if (manifest is null) return Refuse(name, "its manifest is empty");
        if (!ArchiveCheck.Validate(manifest, entries, runtime.GetSystem<ArchiveComponentTypes>(), limits, out reason)) return Refuse(name, reason);
        return new AssetArchive(runtime, name, manifest, entries);
    }

    static AssetArchive? Refuse(string name, string reason)
    {
        Log.Warning($"Asset archive {name} not opened: {reason}");
        return null;
    }

    /// <summary>The names of its assets in manifest order; empty once unloaded.</summary>
    public string[] GetAssetNames() => IsOpen ? manifest.Assets.Select(a => a.Name).ToArray() : [];

    /// <summary>True when it describes at least one scene.</summary>
    public bool HasScenes => IsOpen && manifest.Scenes.Count > 0;

    /// <summary>The names of its scenes in manifest order; empty once unloaded.</summary>
    public string[] GetSceneNames() => IsOpen ? manifest.Scenes.Select(s => s.Name).ToArray() : [];

    /// <summary>
    /// The asset of that name: a <see cref="Texture"/>, a <see cref="TextAsset"/> or an <see cref="AudioClip"/>;
    /// null when there is none, the archive is unloaded, or its bytes do not decode (logged). The same name gives the same object.
    /// </summary>
    public object? LoadAsset(string name)
    {
        if (!IsOpen || name is null) return null;
        if (loaded.TryGetValue(name, out var hit)) return hit;
        var data = manifest.Assets.Find(a => a.Name == name);
        if (data is null) return null;
        var bytes = entries![data.File];
        object? asset = null;
        string error = "";
        switch (data.Kind)
        {
            case ArchiveAssetKind.Texture:
                if (TextureDecoder.TryDecode(bytes, out var texture, out error))
                {
                    texture.Name = name;
                    asset = texture;
                }
                break;
            case ArchiveAssetKind.Sound:
                if (WavDecoder.TryDecode(name, bytes, out var clip, out error)) asset = clip;
                break;
            case ArchiveAssetKind.Text:
                asset = new TextAsset(name, bytes);
                break;
        }
        if (asset is null) runtime.Log.Warning($"The asset {name} of {Name} cannot be loaded: {error}");
        loaded[name] = asset;
        return asset;
    }

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name) as T;

    /// <summary>A load request that is complete at once (for tasks that wait on asset loads).</summary>
    public AssetLoadRequest LoadAssetAsync(string name) => new(LoadAsset(name));

    /// <summary>
    /// Asks for its first scene to be loaded at the end of this frame, replacing the loaded scene (objects
    /// kept across loads survive). False when it holds no scenes or is unloaded.
    /// </summary>
    public bool LoadFirstScene() => HasScenes && LoadScene(manifest.Scenes[0].Name);

    /// <summary>Asks for the named scene of this archive to be loaded at the end of this frame.</summary>
    public bool LoadScene(string sceneName)
    {
        if (!IsOpen) return false;
        var scene = manifest.Scenes.Find(s => s.Name == sceneName);
        if (scene is null) return false;
        var key = ScenePath(sceneName);
        var scenes = runtime.Scenes;
        if (!scenes.Contains(key))
        {
            int index = 1000;
            while (scenes.Contains(index)) index++;
            var types = runtime.GetSystem<ArchiveComponentTypes>();
            scenes.Register(index, key, () => ArchiveSceneBuilder.Build(scene, n => LoadAsset(n) as Texture, types));
            registeredScenes.Add(key);
        }
        scenes.Load(key);
        return true;
    }

    /// <summary>The name an archive scene is loaded under: the archive's name, "/", the scene's name.</summary>
    public string ScenePath(string sceneName) => Name + "/" + sceneName;

    /// <summary>Closes the archive and drops everything loaded from it; its scenes can no longer be loaded.</summary>
    public void Unload()
    {
        if (!IsOpen) return;
        entries = null;
        loaded.Clear();
        foreach (var key in registeredScenes) runtime.Scenes.Unregister(key);
        registeredScenes.Clear();
    }

    public void Dispose() => Unload();

    public override string ToString() => $"AssetArchive({Name}, {(IsOpen ? "open" : "unloaded")})";
}
