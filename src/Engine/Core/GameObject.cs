namespace LittleLoco.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool keptAcrossLoads;
    internal bool inScene;
    string name;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Runtime.Current.Register(this, parent);
    }

    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>The tag scripts look objects up by; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31; cameras and ray casts select layers by mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>Kept across scene loads.</summary>
    public bool KeptAcrossLoads => keptAcrossLoads;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Runtime.Current.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Runtime.Current.AddComponent(this, new T());

    /// <summary>Adds a component and sets it up before its first hook runs, the way a scene sets its fields.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        return (T)Runtime.Current.AddComponent(this, c, () => configure(c));
    }

    public Component AddComponent(Type type) =>
        Runtime.Current.AddComponent(this, (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException("Cannot create " + type)));

    /// <summary>Attaches a component instance made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Runtime.Current.AddComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object's component, or the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object's component, or the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the parameterless operation of that name (any visibility) on every component of this object.</summary>
    public void SendMessage(string operation) => MessageDispatch.Send(this, operation);

    /// <summary>The first active object with that name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);

    /// <summary>All active objects with that tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Runtime.Current.FindAllByTag(tag, list);
        return list.ToArray();
    }

    /// <summary>All active objects with that tag, into a list the caller keeps (no allocation).</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Current.FindAllByTag(tag, results);

    /// <summary>The first component of that type on an active object, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.FindComponent<T>();

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Runtime.Current.FindComponents(list);
        return list.ToArray();
    }
}
