namespace LittleLoco.Engine;

/// <summary>
/// Built-in resources by name, for scripts: texts from "text/", fonts from "fonts/" and sprites from
/// "sprites/" in the built-in assets folder. A name is a path below that folder without its
/// extension ("strings" finds "text/strings.csv"). A missing or unreadable resource is null, never an
/// exception; the same name gives the same object for the whole run.
/// </summary>
public static class Resources
{
    static readonly string[] TextExtensions = [".txt", ".csv", ".tsv", ".xml", ".json"];
    static readonly string[] FontExtensions = [".ttf", ".otf"];
    static readonly string[] SpriteExtensions = [".png", ".jpg", ".jpeg"];

    public static TextAsset? LoadText(string name) =>
        Load(name, "text", TextExtensions, static (n, path) => Files.ReadBytes(path) is { } b ? new TextAsset(n, b) : null);

    public static FontAsset? LoadFont(string name) =>
        Load(name, "fonts", FontExtensions, static (n, path) => Files.ReadBytes(path) is { } b ? new FontAsset(n, path, b) : null);

    /// <summary>The whole picture as a sprite with its pivot at the centre.</summary>
    public static Sprite? LoadSprite(string name) =>
        Load(name, "sprites", SpriteExtensions, static (n, path) => ToSprite(n, Runtime.Current.GetSystem<ResourceCache>().TakeAhead(path) ?? DecodeSprite(path)));

    /// <summary>
    /// Starts reading and decoding the named sprites on worker threads, so that a later <see cref="LoadSprite"/>
    /// of each waits at most for the rest of its decoding instead of doing all of it on the caller's thread.
    /// Names already loaded, or not found, are left to <see cref="LoadSprite"/>.
    /// </summary>
    public static void LoadSpritesAhead(params string[] names)
    {
        var cache = Runtime.Current.GetSystem<ResourceCache>();
        foreach (var name in names)
        {
            if (cache.TryGet("sprites/" + name, out _) || Find(name, "sprites", SpriteExtensions) is not { } path) continue;
            cache.PutAhead(path, Task.Run(() => DecodeSprite(path)));
        }
    }

    /// <summary>Reads and decodes a picture file; touches nothing of the runtime, so it runs on any thread.</summary>
    static SpriteFile DecodeSprite(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (Files.IsFileError(e))
        {
            return new SpriteFile(null, e.Message);
        }
        return TextureDecoder.TryDecode(bytes, out var texture, out var error) ? new SpriteFile(texture, null) : new SpriteFile(null, error);
    }

    static Sprite? ToSprite(string name, SpriteFile file)
    {
        if (file.Texture is not { } texture)
        {
            Log.Warning($"The sprite {name} cannot be read: {file.Error}");
            return null;
        }
        texture.Name = name;
        return new Sprite(texture) { Name = name };
    }

    static T? Load<T>(string name, string folder, string[] extensions, Func<string, string, T?> read) where T : class
    {
        var cache = Runtime.Current.GetSystem<ResourceCache>();
        var key = folder + "/" + name;
        if (cache.TryGet(key, out var hit)) return hit as T;
        T? loaded = Find(name, folder, extensions) is { } path ? read(name, path) : null;
        cache.Put(key, loaded);
        return loaded;
    }

    /// <summary>The file of a resource in the built-in assets folder, trying each extension in turn; null when there is none.</summary>
    static string? Find(string name, string folder, string[] extensions)
    {
        var root = Path.Combine(Runtime.Current.Settings.BuiltInAssetsPath, folder);
        foreach (var ext in extensions)
            if (SafePath.TryRelativeInFolder(root, name + ext, out var path) && File.Exists(path)) return path;
        return null;
    }
}

/// <summary>A picture file read and decoded, or why it could not be.</summary>
internal readonly record struct SpriteFile(Texture? Texture, string? Error);
