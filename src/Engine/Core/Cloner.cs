/*
 * Builds the copy in passes that depend on their order: first the objects and transforms, then the
 * components, then the references between them. A map from each original to its copy is filled by
 * the first two passes and read by the third. The root stays inactive until the end, when it takes
 * over the original's own active flag. The only state kept between calls is the cache of reflected
 * fields per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace LittleLoco.Engine;

/// <summary>
/// Copies a scene object with its children and components. Field values are copied; references to
/// objects and components inside the copied hierarchy are pointed at their copies; arrays and lists
/// are copied so that the copy never shares them with the original. Other references (meshes,
/// materials, clips) are shared, like assets. The copy's hooks run only after everything is in place.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var runtime = Runtime.Current;
        // Keyed by identity, so two originals never share an entry even if their type overrides
        // Equals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var made = new List<(Component Original, Component Copy)>();

        var root = new GameObject(original.Name + "(Clone)");
        root.activeSelf = false;
        root.activeInHierarchy = false;
        CopyShell(original, root, map);
        foreach (Transform child in EnumerateChildren(original.Transform)) CloneChild(child.GameObject, root, map);
        CopyComponents(original, root, map, made, runtime);

        // Needs the complete map: a component on the root may refer to one on a child, which is
        // copied later.
        foreach (var (_, copy) in made) Remap(copy, map);

        if (parent is not null) root.Transform.SetParent(parent, false);
        // The pose is applied after parenting, so it has the last word on the root's position and
        // rotation.
        if (pose is { } p)
        {
            root.Transform.Position = p.Position;
            root.Transform.Rotation = p.Rotation;
        }
        foreach (var (_, copy) in made)
        {
            // A failure in one component is logged and the remaining ones still get their call.
            try { copy.OnClonedInternal(); }
            catch (Exception e) { runtime.Log.Exception(e, "copying " + copy.GetType().Name); }
        }
        // An inactive original gives an inactive copy.
        root.SetActive(original.activeSelf);
        return root;
    }

    static IEnumerable EnumerateChildren(Transform t)
    {
        // A snapshot: hooks of the copy could otherwise change the original's children mid-copy.
        return t.children.Where(c => !c.destroyed).ToArray();
    }

    /// <summary>
    /// Shells are made parent first, because each new object needs its parent's copy to attach to.
    /// </summary>
    static void CloneChild(GameObject original, GameObject parentCopy, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Name, parentCopy.Transform);
        CopyShell(original, copy, map);
        foreach (Transform child in EnumerateChildren(original.Transform)) CloneChild(child.GameObject, copy, map);
    }

    static void CopyShell(GameObject original, GameObject copy, Dictionary<object, object> map)
    {
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        var t = original.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        // The root has no parent at this point, so it keeps the inactive flag Clone gave it;
        // children take their original's flag at once.
        if (copy.Transform.Parent is not null) copy.activeSelf = original.activeSelf;
    }

    /// <summary>
    /// Walks the original hierarchy again, depth first, and adds a shallow copy of each component
    /// to the matching object. Until Remap has run, these copies still hold the original's arrays,
    /// lists and references.
    /// </summary>
    static void CopyComponents(GameObject original, GameObject copy, Dictionary<object, object> map,
        List<(Component, Component)> made, Runtime runtime)
    {
        foreach (var c in original.components.ToArray())
        {
            // The new object already has its own Transform, which CopyShell filled and mapped.
            if (c is Transform || c.destroyed) continue;
            var clone = c.ShallowCopy();
            map[c] = clone;
            made.Add((c, clone));
            runtime.AddComponent(copy, clone);
        }
        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            var childOriginal = original.Transform.GetChild(i).GameObject;
            if (childOriginal.destroyed) continue;
            // A child without an entry was not there when the shells were made, so it is passed
            // over with everything below it.
            if (map.TryGetValue(childOriginal, out var childCopy))
                CopyComponents(childOriginal, (GameObject)childCopy, map, made, runtime);
        }
    }

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            field.SetValue(copy, RemapValue(value, map));
        }
    }

    /// <summary>
    /// Returns the mapped copy for an engine object inside the hierarchy and the same reference for
    /// one outside it. Arrays and lists come back as new collections whose mapped elements are
    /// swapped and whose other elements are carried over. Two fields that hold the same list end up
    /// with a list each.
    /// </summary>
    static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (value is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Value-type elements cannot be engine objects, so cloning the array is enough for
            // them.
            if (!array.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
                list.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
            return list;
        }
        return value;
    }

    static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Walks up the base types because reflection does not return a base class's private fields
        // from the derived type. Stopping at Behaviour or Component leaves the engine's own
        // bookkeeping fields alone.
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !typeof(EngineObject).IsAssignableFrom(f.FieldType)) continue;
                var ft = f.FieldType;
                // The declared type decides; a field of type object is included because only its
                // value shows what it holds. Fields left out keep what the shallow copy gave them.
                bool interesting = typeof(EngineObject).IsAssignableFrom(ft) || ft.IsArray ||
                                   (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) || ft == typeof(object);
                if (interesting) result.Add(f);
            }
        }
        return result.ToArray();
    });
}
