namespace LittleLoco.Engine;

/// <summary>
/// The scenes of the game by build index and name, each built by code, and the loading of one in
/// place of the current at the end of a frame.
/// </summary>
public sealed class SceneRegistry
{
    readonly Runtime runtime;
    readonly List<(int Index, string Name, Action Build)> scenes = new();
    int? pendingIndex;

    internal SceneRegistry(Runtime runtime) => this.runtime = runtime;

    /// <summary>Index of the scene now loaded, -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName { get; private set; } = "";

    /// <summary>Frames completed when the active scene was loaded.</summary>
    public int LoadedAtFrame { get; private set; }

    public int Count => scenes.Count;

    /// <summary>Adds a scene whose objects <paramref name="build"/> creates.</summary>
    public void Register(int index, string name, Action build)
    {
        scenes.RemoveAll(s => s.Index == index || s.Name == name);
        scenes.Add((index, name, build));
    }

    /// <summary>Removes the named scene from the build (the loaded scene stays until the next load).</summary>
    public bool Unregister(string name) => scenes.RemoveAll(s => s.Name == name) > 0;

    public bool Contains(string name) => scenes.Exists(s => s.Name == name);

    public bool Contains(int index) => scenes.Exists(s => s.Index == index);

    public string? NameOf(int index) => scenes.Find(s => s.Index == index).Name;

    /// <summary>Asks for the scene to be loaded at the end of this frame; an unknown index logs an error.</summary>
    public void Load(int index)
    {
        if (!Contains(index))
        {
            runtime.Log.Error($"Scene {index} is not in the build; nothing is loaded.");
            return;
        }
        pendingIndex = index;
    }

    /// <summary>Asks for the named scene; a name no scene bears logs an error and changes nothing.</summary>
    public void Load(string name)
    {
        int i = scenes.FindIndex(s => s.Name == name);
        if (i < 0)
        {
            runtime.Log.Error($"Scene '{name}' is not in the build; nothing is loaded.");
            return;
        }
        pendingIndex = scenes[i].Index;
    }

    public bool LoadPending => pendingIndex is not null;

    /// <summary>Loads a scene now, outside the frame (start-up, tests).</summary>
    public void LoadNow(int index)
    {
        pendingIndex = index;
        ProcessPendingLoad();
    }

    public void LoadNow(string name)
    {
        Load(name);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (pendingIndex is not int index) return;
        pendingIndex = null;
        LoadScene(index);
    }

    void LoadScene(int index)
    {
        var scene = scenes.Find(s => s.Index == index);
        if (scene.Build is null) return;
        bool replacing = ActiveIndex >= 0;
        runtime.NotifySceneUnloading();
        runtime.DestroySceneObjects();
        ActiveIndex = scene.Index;
        ActiveName = scene.Name;
        LoadedAtFrame = runtime.Clock.FrameCount;
        try { scene.Build(); }
        catch (Exception e) { runtime.Log.Exception(e, "building scene " + scene.Name); }
        // Copies that a kept singleton turns away on arrival are gone before the scene's first frame.
        runtime.ProcessDestroys();
        // Building a scene leaves much garbage (and the old scene's objects): it is reclaimed and the heap
        // compacted here, while the load's picture is up, so play never waits for a full collection.
        // The first scene of the run has little to reclaim and is left to the start-up's pace.
        if (replacing && runtime.CollectAfterSceneLoads) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
