namespace LittleLoco.Engine;

/// <summary>
/// The scene runtime: owns the objects of the running game and steps them frame by frame.
/// One runtime runs on one thread; the static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="SceneManager"/>, <see cref="Log"/>, ...) reach the runtime current on the calling thread.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly List<GameObject> objects = new(256);
    readonly List<Behaviour> behaviours = new(256);
    readonly List<Behaviour> pendingStart = new(64);
    readonly List<EngineSystem> systems = new(8);
    readonly Dictionary<Type, EngineSystem> systemsByType = new();
    readonly List<EngineObject> destroyQueue = new(16);
    readonly List<(EngineObject Target, float At)> delayedDestroys = new(8);
    bool removedSomething;

    public Runtime(AppSettings settings, IInputSource inputSource)
    {
        Settings = settings;
        InputSource = inputSource;
        Log = new LogSink(settings.LogPath, settings.EchoLogToConsole, settings.Verbose);
        DataFolder = DataFolder.For(settings, Log);
        // Made ready when first needed, so that a window can open meanwhile (it opens it on the thread beside).
        if (settings.KeepPlayerLog)
            Log.AddFileWhenNeeded(() => DataFolder.Path is string data ? System.IO.Path.Combine(data, AppSettings.PlayerLogName) : null, PlayerLogCap);
        Random = settings.RandomSeed is int seed ? new Random(seed) : new Random();
        Prefs = new Preferences(DataFolder, "prefs.json", Log);
        Tasks = new TaskRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneRegistry(this);
        current = this;
    }

    /// <summary>The runtime running on this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime runs on this thread.");

    public static bool HasCurrent => current is not null;

    /// <summary>Makes this runtime the one the static facades reach on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public AppSettings Settings { get; }
    public Clock Clock { get; } = new();
    public InputState InputState { get; } = new();
    public IInputSource InputSource { get; set; }
    public SceneRegistry Scenes { get; }
    public LogSink Log { get; }

    /// <summary>The size at which the player's log in the data folder is rotated.</summary>
    public const long PlayerLogCap = 512 * 1024;

    /// <summary>Where the game keeps its files; its path is null when nothing can be stored.</summary>
    public DataFolder DataFolder { get; }
    public Preferences Prefs { get; }
    public Random Random { get; set; }
    public TaskRunner Tasks { get; }
    public Scheduler Scheduler { get; }

    /// <summary>Draws the GUI and canvases; the window backend sets its own, headless runs keep the null painter.</summary>
    public IPainter2D Painter { get; set; } = new NullPainter();

    volatile bool quitRequested;

    /// <summary>Set by <see cref="App.Quit"/> or <see cref="RequestQuit"/>; the backend's loop ends after this frame.</summary>
    public bool QuitRequested
    {
        get => quitRequested;
        internal set => quitRequested = value;
    }

    /// <summary>Ends the game after the current frame; safe from any thread (a signal handler, say).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Number of live scene objects.</summary>
    public int ObjectCount
    {
        get
        {
            int n = 0;
            foreach (var o in objects) if (!o.destroyed) n++;
            return n;
        }
    }

    /// <summary>Live scene objects, in creation order (read only; do not keep).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>The system of that type, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { Runtime = this };
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return created;
    }

    /// <summary>The system of that type if it was created, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds, in the engine's fixed order.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        current = this;
        Clock.BeginFrame(unscaledDeltaTime);
        InputSource.Poll(InputState, Clock.UnscaledDeltaTime);
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.Early);
        RunStarts();
        RunPhysicsSteps();
        CallHook(Hook.Update);
        Tasks.Resume();
        Scheduler.Run();
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.Animate);
        CallHook(Hook.LateUpdate);
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.Render);
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.BeginGui);
        CallHook(Hook.Gui);
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.EndGui);
        QueueDueDelayedDestroys();
        ProcessDestroys();
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.EndFrame);
        if (!HoldSceneLoads) Scenes.ProcessPendingLoad();
        Clock.EndFrame();
    }

    /// <summary>
    /// Leave a scene load asked for during a frame to <see cref="LoadPendingScene"/> instead of the frame's end:
    /// a window presents the frame first, so what it shows (a loading picture) stays up while the scene builds.
    /// </summary>
    public bool HoldSceneLoads { get; set; }

    /// <summary>
    /// After a scene replaces another, reclaim its garbage with a full compacting collection while the load's
    /// picture is up (the window sets it); headless runs leave collections to the collector, since a blocking
    /// collection stops every thread of the process.
    /// </summary>
    public bool CollectAfterSceneLoads { get; set; }

    /// <summary>Loads the scene asked for, if any (see <see cref="HoldSceneLoads"/>).</summary>
    public void LoadPendingScene()
    {
        current = this;
        Scenes.ProcessPendingLoad();
    }

    void RunPhysicsSteps()
    {
        var clock = Clock;
        clock.fixedAccumulator += clock.DeltaTime;
        int steps = 0;
        while (clock.fixedAccumulator >= clock.FixedDeltaTime - 1e-6f && clock.FixedDeltaTime > 0f)
        {
            if (steps == clock.MaxFixedStepsPerFrame)
            {
                clock.fixedAccumulator = 0f; // falling behind: drop the rest rather than spiral
                break;
            }
            clock.fixedAccumulator -= clock.FixedDeltaTime;
            clock.inFixedStep = true;
            clock.FixedTime += clock.FixedDeltaTime;
            CallHook(Hook.FixedUpdate);
            for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(clock.FixedDeltaTime);
            clock.inFixedStep = false;
            steps++;
        }
        if (clock.fixedAccumulator < 0f) clock.fixedAccumulator = 0f;
    }

    enum Hook { FixedUpdate, Update, LateUpdate, Gui, AnimatorMove }

    void CallHook(Hook hook)
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (!b.started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.FixedUpdate: b.FixedUpdate(); break;
                    case Hook.Update: b.Update(); break;
                    case Hook.LateUpdate: b.LateUpdate(); break;
                    case Hook.Gui: b.OnGUI(); break;
                    case Hook.AnimatorMove: b.OnAnimatorMove(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, b.GetType().Name + " on " + SafeName(b));
            }
        }
    }

    /// <summary>Calls the motion-step hook of the active behaviours on one object (animation controllers use it).</summary>
    public void DispatchAnimatorMove(GameObject target)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b.started && b.IsActiveAndEnabled) Guard(b, static x => x.OnAnimatorMove());
    }

    /// <summary>Calls the trigger enter or exit hook on the active behaviours of <paramref name="target"/>.</summary>
    public void DispatchTrigger(GameObject target, Collider other, bool enter)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, b.GetType().Name + " on " + SafeName(b));
            }
        }
    }

    /// <summary>Calls the collision hook on the active behaviours of <paramref name="target"/>.</summary>
    public void DispatchCollision(GameObject target, Collision collision)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Exception(e, b.GetType().Name + " on " + SafeName(b)); }
        }
    }

    enum Phase { Early, Animate, Render, BeginGui, EndGui, EndFrame, SceneUnloading }

    void RunSystemPhase(EngineSystem s, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Early: s.EarlyUpdate(); break;
                case Phase.Animate: s.Animate(); break;
                case Phase.Render: s.Render(); break;
                case Phase.BeginGui: s.BeginGui(); break;
                case Phase.EndGui: s.EndGui(); break;
                case Phase.EndFrame: s.EndFrame(); break;
                case Phase.SceneUnloading: s.SceneUnloading(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, s.GetType().Name); }
    }

    void Guard(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { Log.Exception(e, b.GetType().Name + " on " + SafeName(b)); }
    }

    static string SafeName(Component c)
    {
        try { return c.GameObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }

    void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.started || b.destroyed || !b.IsActiveAndEnabled) continue;
            b.started = true;
            Guard(b, static x => x.Start());
        }
        pendingStart.Clear();
    }

    internal void NotifySceneUnloading()
    {
        for (int i = 0; i < systems.Count; i++) RunSystemPhase(systems[i], Phase.SceneUnloading);
    }

    public void Dispose()
    {
        // Scripts keep references in static fields (kept singletons): once the run is over its
        // objects must read as gone, or a later runtime on this process would take them for live.
        foreach (var o in objects)
        {
            o.destroyed = true;
            foreach (var c in o.components) c.destroyed = true;
        }
        foreach (var s in systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Exception(e, "shutdown"); }
        }
        Log.Dispose();
        if (current == this) current = null;
    }
}
