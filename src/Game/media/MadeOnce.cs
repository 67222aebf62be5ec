namespace LittleLoco.Game.Media;

/// <summary>
/// Media made once per run for each key, on first use or ahead on a worker thread; later scenes reuse
/// it (the window keeps its GPU copy while the media lives), so returning to a scene is quick.
/// </summary>
sealed class MadeOnce<TKey, T>(Func<TKey, T> make) where TKey : notnull
{
    readonly Dictionary<TKey, Lazy<T>> made = new();

    public T this[TKey key]
    {
        get
        {
            Lazy<T>? entry;
            lock (made)
            {
                if (!made.TryGetValue(key, out entry)) made[key] = entry = new Lazy<T>(() => make(key));
            }
            return entry.Value;
        }
    }
}
