namespace LittleLoco.Engine;

/// <summary>The built-in resources loaded so far in a run, misses included, by folder and name.</summary>
public sealed class ResourceCache : EngineSystem
{
    readonly Dictionary<string, object?> loaded = new(StringComparer.Ordinal);

    internal bool TryGet(string key, out object? value) => loaded.TryGetValue(key, out value);

    internal void Put(string key, object? value) => loaded[key] = value;

    // Pictures being decoded on worker threads, by file, until the first load of each takes its result.
    readonly Dictionary<string, Task<SpriteFile>> ahead = new(StringComparer.Ordinal);

    internal void PutAhead(string path, Task<SpriteFile> decoding) => ahead.TryAdd(path, decoding);

    internal SpriteFile? TakeAhead(string path) => ahead.Remove(path, out var decoding) ? decoding.GetAwaiter().GetResult() : null;
}
