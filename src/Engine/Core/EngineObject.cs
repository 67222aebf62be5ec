namespace LittleLoco.Engine;

/// <summary>Base of everything that lives in a scene: scene objects and their components.</summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>True once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed => destroyed;

    public abstract string Name { get; set; }

    /// <summary>True when <paramref name="obj"/> exists and has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Removes an object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Runtime.Current.QueueDestroy(obj, 0f);

    /// <summary>Removes an object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => Runtime.Current.QueueDestroy(obj, delaySeconds);

    /// <summary>Keeps a root object (or the root of the given object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject go = obj as GameObject ?? ((Component)obj).GameObject;
        go.Transform.Root.GameObject.keptAcrossLoads = true;
    }

    /// <summary>Copies an object with its children and components, field values included.</summary>
    public static GameObject Instantiate(GameObject original) => Cloner.Clone(original, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) => Cloner.Clone(original, parent, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Cloner.Clone(original, null, (position, rotation));

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original) where T : Component
    {
        var copy = Cloner.Clone(original.GameObject, null, null);
        int index = original.GameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
