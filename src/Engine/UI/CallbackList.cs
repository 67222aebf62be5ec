namespace LittleLoco.Engine;

/// <summary>
/// The subscribers of a UI event. Removing while the event is being raised leaves a hole that is closed
/// afterwards, and callbacks added meanwhile wait for the next raise, so raising never copies the list.
/// </summary>
sealed class CallbackList<T> where T : Delegate
{
    readonly List<T?> items = new(2);
    int invoking;
    bool holes;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var c in items) if (c is not null) n++;
            return n;
        }
    }

    public T? this[int index] => items[index];

    public void Add(T callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        items.Add(callback);
    }

    public void Remove(T callback)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is not { } c || !c.Equals(callback)) continue;
            if (invoking > 0) { items[i] = null; holes = true; }
            else items.RemoveAt(i);
            return;
        }
    }

    public void Clear()
    {
        if (invoking == 0) { items.Clear(); return; }
        for (int i = 0; i < items.Count; i++) items[i] = null;
        holes = true;
    }

    public void CopyTo(CallbackList<T> other)
    {
        foreach (var c in items) if (c is not null) other.items.Add(c);
    }

    /// <summary>Returns how many callbacks this raise calls.</summary>
    public int BeginInvoke()
    {
        invoking++;
        return items.Count;
    }

    public void EndInvoke()
    {
        if (--invoking > 0 || !holes) return;
        items.RemoveAll(static c => c is null);
        holes = false;
    }
}
