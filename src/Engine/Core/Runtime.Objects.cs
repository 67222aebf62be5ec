/*
 * Keeps the flat lists of scene objects and behaviours and drives each behaviour's life cycle. A
 * new or activated behaviour passes through Awaken and DoEnable, which queues it for RunStarts;
 * activity changes reach it through Propagate, down the transform tree. Destruction has two
 * stages: QueueDestroy only marks and lists the target, and ProcessDestroys runs the final hooks,
 * then sweeps the lists. Until that sweep dead entries stay in the lists, so readers must test the
 * destroyed flag.
 */
namespace LittleLoco.Engine;

// Object bookkeeping: registration, activation, components, destruction and look-ups.
public sealed partial class Runtime
{
    internal void Register(GameObject go, Transform? parent)
    {
        objects.Add(go);
        // Both flags must be set before SetParent, which calls back into OnParentChanged: under an
        // inactive parent, that call turns activeInHierarchy from true to false.
        go.inScene = true;
        go.activeInHierarchy = true;
        if (parent is not null) go.Transform.SetParent(parent, false);
    }

    internal Component AddComponent(GameObject go, Component component, Action? configure = null)
    {
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        component.Attach(go);
        go.components.Add(component);
        // Runs before Awake so the hook sees configured fields. On an inactive object Awake waits
        // until Propagate activates it.
        configure?.Invoke();
        if (component is Behaviour b)
        {
            behaviours.Add(b);
            if (go.ActiveInHierarchy)
            {
                Awaken(b);
                // Checked again because Awake may have disabled the behaviour or deactivated its
                // object.
                if (b.Enabled && !b.destroyed && go.ActiveInHierarchy) DoEnable(b);
            }
        }
        return component;
    }

    void Awaken(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the hook, so a re-entrant call cannot run Awake twice and an Awake that
        // throws is not retried.
        b.awoken = true;
        Guard(b, static x => x.Awake());
    }

    void DoEnable(Behaviour b)
    {
        if (b.enableCalled) return;
        b.enableCalled = true;
        // Start runs once per lifetime, OnEnable on each enabling. A behaviour disabled before its
        // Start is skipped by RunStarts, which clears startQueued, so the next enabling queues it
        // again.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
        Guard(b, static x => x.OnEnable());
    }

    void DoDisable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        Tasks.StopAll(b);
        Guard(b, static x => x.OnDisable());
    }

    internal void TryEnable(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy) return;
        Awaken(b);
        if (b.Enabled && !b.destroyed) DoEnable(b);
    }

    internal void TryDisable(Behaviour b) => DoDisable(b);

    internal void RefreshActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent is null || parent.GameObject.activeInHierarchy;
        Propagate(go, parentActive);
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.inScene) RefreshActive(go);
    }

    void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.activeSelf;
        // An unchanged state ends the walk: toggling activeSelf under an inactive parent gives
        // false both times, so no hook runs and the subtree is left alone.
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;
        var list = go.components;
        // Indexed, since hooks may add components while this runs; foreach would throw.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.destroyed) continue;
            if (now)
            {
                Awaken(b);
                if (b.Enabled && go.activeInHierarchy) DoEnable(b);
            }
            else DoDisable(b);
        }
        var children = go.Transform.children;
        // Passes the field rather than "now", because a hook above may have switched the object
        // again.
        for (int i = 0; i < children.Count; i++) Propagate(children[i].GameObject, go.activeInHierarchy);
    }

    internal void QueueDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform) throw new InvalidOperationException("Destroy the scene object, not its transform.");
        if (delay > 0f)
        {
            // With Clock.Time at 10 and a delay of 2.5, the target is queued in the first frame
            // whose time reaches 12.5. It is not marked as queued, so an immediate destroy can
            // still come first.
            delayedDestroys.Add((obj, Clock.Time + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    void QueueDueDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > Clock.Time) continue;
            QueueDestroy(delayedDestroys[i].Target, 0f);
            delayedDestroys.RemoveAt(i);
        }
    }

    /// <summary>Removes everything destroyed so far; normally run at the end of the frame.</summary>
    internal void ProcessDestroys()
    {
        // Count is read on each turn, so objects queued by OnDestroy hooks go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (!removedSomething) return;
        removedSomething = false;
        objects.RemoveAll(static o => o.destroyed);
        behaviours.RemoveAll(static b => b.destroyed);
    }

    void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is GameObject go) DestroyObjectNow(go);
        else if (obj is Component c)
        {
            DestroyComponentNow(c);
            c.GameObject.components.Remove(c);
        }
    }

    void DestroyObjectNow(GameObject go)
    {
        if (go.destroyed) return;
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            // Each destroyed child detaches itself from this list, and its hooks may remove
            // siblings too, so the index can overshoot.
            if (i >= children.Count) continue;
            DestroyObjectNow(children[i].GameObject);
        }
        var list = go.components;
        // Backwards, so the transform, added first by the constructor, goes last and hooks can
        // still use it.
        for (int i = list.Count - 1; i >= 0; i--) DestroyComponentNow(list[i]);
        go.Transform.DetachFromParentForDestroy();
        go.destroyed = true;
        go.activeInHierarchy = false;
        removedSomething = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            DoDisable(b);
            if (b.awoken) Guard(b, static x => x.OnDestroy());
            // Repeated after DoDisable to stop tasks that OnDisable or OnDestroy started.
            Tasks.StopAll(b);
            Scheduler.Cancel(b, null);
        }
        try { c.OnRemovedInternal(); }
        catch (Exception e) { Log.Exception(e, "removing " + c.GetType().Name); }
        c.destroyed = true;
        removedSomething = true;
    }

    /// <summary>Destroys at once every root object not kept across loads (scene change).</summary>
    internal void DestroySceneObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            // Children share their root's fate, whatever their own kept flag says.
            if (go.destroyed || go.Transform.Parent is not null || go.keptAcrossLoads) continue;
            DestroyObjectNow(go);
        }
        destroyQueue.RemoveAll(static o => o.destroyed);
        delayedDestroys.RemoveAll(static d => d.Target.destroyed);
        ProcessDestroys();
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.CompareTag(tag)) results.Add(go);
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            // Disabled behaviours match too; only destroyed components and inactive objects are
            // passed over.
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    internal void FindComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) results.Add(t);
        }
    }
}
