namespace LittleLoco.Engine;

/// <summary>
/// A list of callbacks raised by a UI element (a button's click). Callbacks run in the order they were
/// added; raising it without subscribers does nothing. A callback that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    readonly CallbackList<Action> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    /// <summary>Removes the last subscription of that callback; unknown callbacks are ignored.</summary>
    public void Remove(Action callback) => callbacks.Remove(callback);

    public void RemoveAll() => callbacks.Clear();

    /// <summary>A new event with the same subscribers (for a copied element).</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        callbacks.CopyTo(copy.callbacks);
        return copy;
    }

    public void Invoke()
    {
        int n = callbacks.BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = callbacks[i];
                if (c is null) continue;
                try { c(); }
                catch (Exception e) { UiLog.Failure(e, c); }
            }
        }
        finally { callbacks.EndInvoke(); }
    }
}

/// <summary>
/// A UI event with a value (a toggle's new state, an input field's text). Callbacks may take the value or
/// ignore it, so a scene can bind a parameterless operation of a script.
/// </summary>
public sealed class UiEvent<T>
{
    readonly CallbackList<Delegate> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action<T> callback) => callbacks.Add(callback);

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action<T> callback) => callbacks.Remove(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    public void RemoveAll() => callbacks.Clear();

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        callbacks.CopyTo(copy.callbacks);
        return copy;
    }

    public void Invoke(T value)
    {
        int n = callbacks.BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = callbacks[i];
                try
                {
                    if (c is Action<T> withValue) withValue(value);
                    else if (c is Action plain) plain();
                }
                catch (Exception e) { UiLog.Failure(e, c!); }
            }
        }
        finally { callbacks.EndInvoke(); }
    }
}
