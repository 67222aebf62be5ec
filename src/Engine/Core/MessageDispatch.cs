using System.Collections.Concurrent;
using System.Reflection;

namespace LittleLoco.Engine;

/// <summary>
/// Calls by name: the parameterless operation of a given name, of any visibility, on components.
/// Resolved once per type and name into a delegate bound to the method (no code is generated, so the first
/// call costs a look-up, not a compile), so repeated calls allocate nothing.
/// </summary>
public static class MessageDispatch
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

    /// <summary>Calls the operation on every component of <paramref name="target"/> that has one. Returns how many did.</summary>
    public static int Send(GameObject target, string operation)
    {
        int called = 0;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            if (CallOn(c, operation)) called++;
        }
        return called;
    }

    /// <summary>Calls the operation on one component if it has it; a throwing operation is logged.</summary>
    public static bool CallOn(Component component, string operation)
    {
        var call = Resolve(component.GetType(), operation);
        if (call is null) return false;
        try { call(component); }
        catch (Exception e) { Runtime.Current.Log.Exception(e, operation + " on " + component.GameObject.Name); }
        return true;
    }

    public static bool Has(Type type, string operation) => Resolve(type, operation) is not null;

    static Action<Component>? Resolve(Type type, string operation) =>
        Cache.GetOrAdd((type, operation), static key => Build(key.Item1, key.Item2));

    static Action<Component>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null) continue;
            // The delegate's first parameter must be the declaring type itself: a small generic bridge casts to it.
            // Shared generic code over reference types is precompiled, so this makes no call into the JIT.
            var bridge = method.ReturnType == typeof(void)
                ? typeof(MessageDispatch).GetMethod(nameof(Bridge), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(t)
                : typeof(MessageDispatch).GetMethod(nameof(BridgeDiscardingResult), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(t, method.ReturnType);
            return (Action<Component>)bridge.Invoke(null, [method])!;
        }
        return null;
    }

    static Action<Component> Bridge<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    static Action<Component> BridgeDiscardingResult<T, TResult>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return c => call((T)c);
    }
}
