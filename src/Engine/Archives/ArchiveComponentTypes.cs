namespace LittleLoco.Engine;

/// <summary>
/// The allow-list of component types that archive scenes may use, by type name. The game registers its
/// own types; the engine allows only <see cref="Camera"/> and <see cref="Light"/>, so a scene from an
/// archive can be seen. A name not on the list makes an archive fail to open.
/// </summary>
public sealed class ArchiveComponentTypes : EngineSystem
{
    readonly Dictionary<string, Type> allowed = new(StringComparer.Ordinal)
    {
        [nameof(Camera)] = typeof(Camera),
        [nameof(Light)] = typeof(Light),
    };

    /// <summary>Lets archives use <typeparamref name="T"/> under its type name.</summary>
    public void Allow<T>() where T : Component, new() => allowed[typeof(T).Name] = typeof(T);

    public bool TryGet(string name, out Type type) => allowed.TryGetValue(name ?? "", out type!);

    public IReadOnlyCollection<string> Names => allowed.Keys;
}
