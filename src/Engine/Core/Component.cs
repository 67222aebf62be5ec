namespace LittleLoco.Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Calls the parameterless operation of that name on every component of this object.</summary>
    public void SendMessage(string operation) => GameObject.SendMessage(operation);

    /// <summary>Called by the engine when the component is removed; engine components release resources here.</summary>
    internal virtual void OnRemovedInternal() { }

    /// <summary>Called on the copy right after <see cref="Cloner"/> made it, before it joins the scene.</summary>
    internal virtual void OnClonedInternal() { }

    /// <summary>A field-by-field copy with the engine's bookkeeping reset.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.destroyed = false;
        copy.destroyQueued = false;
        copy.gameObject = null;
        if (copy is Behaviour b) b.ResetLifecycle();
        return copy;
    }
}
