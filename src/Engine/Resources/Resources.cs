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
        Load(name, "sprites", SpriteExtensions, static (n, path) =>
        {
            if (!TextureDecoder.TryDecode(Files.ReadBytes(path), out var texture, out var error))
            {
                Log.Warning($"The sprite {n} cannot be read: {error}");
                return null;
            }
            texture.Name = n;
            return new Sprite(texture) { Name = n };
        });

    static T? Load<T>(string name, string folder, string[] extensions, Func<string, string, T?> read) where T : class
    {
        var cache = Runtime.Current.GetSystem<ResourceCache>();
        var key = folder + "/" + name;
        if (cache.TryGet(key, out var hit)) return hit as T;
        T? loaded = null;
        var root = Path.Combine(Runtime.Current.Settings.BuiltInAssetsPath, folder);
        foreach (var ext in extensions)
        {
            if (SafePath.TryRelativeInFolder(root, name + ext, out var path) && File.Exists(path))
            {
                loaded = read(name, path);
                break;
            }
        }
        cache.Put(key, loaded);
        return loaded;
    }
}
