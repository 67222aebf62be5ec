namespace LittleLoco.Engine;

/// <summary>The built-in resources loaded so far in a run, misses included, by folder and name.</summary>
public sealed class ResourceCache : EngineSystem
{
    readonly Dictionary<string, object?> loaded = new(StringComparer.Ordinal);

    internal bool TryGet(string key, out object? value) => loaded.TryGetValue(key, out value);

    internal void Put(string key, object? value) => loaded[key] = value;
}
