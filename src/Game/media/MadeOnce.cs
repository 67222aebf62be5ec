namespace LittleLoco.Game.Media;

/// <summary>
/// Media made once per run, on first use or ahead on a worker thread; later scenes reuse it (the window keeps
/// its GPU copy while the media lives), so returning to a scene is quick. Safe to reach from several threads at
/// once: one thread makes it, the others wait for that one. A failure to make it is kept and thrown again to
/// every later caller, where the scene reports it.
/// </summary>
sealed class MadeOnce<T>(Func<T> make)
{
    readonly Lazy<T> made = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public T Value => made.Value;
}

/// <summary>Media made once per run for each key, as <see cref="MadeOnce{T}"/> is for a single piece.</summary>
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
