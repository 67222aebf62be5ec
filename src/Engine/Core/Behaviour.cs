using System.Collections;

namespace LittleLoco.Engine;

/// <summary>
/// A component with an enabled flag and the engine's hooks. Scripts derive from it and override the hooks
/// they need; the engine calls them in the frame order (see <see cref="Runtime.Frame"/>).
/// Inactive objects and disabled behaviours get no per-frame hooks.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled; // OnEnable ran and OnDisable has not yet
    internal bool startQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed) return;
            if (value) Runtime.Current.TryEnable(this);
            else Runtime.Current.TryDisable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    internal bool Started => started;

    internal void ResetLifecycle()
    {
        awoken = false;
        started = false;
        enableCalled = false;
        startQueued = false;
    }

    // Hooks, in the order of the frame. All are optional.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void Update() { }
    protected internal virtual void OnAnimatorMove() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a frame-stepped task hosted by this behaviour; its first step runs now, inside this call.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Runtime.Current.Tasks.Start(this, routine);

    public void StopTask(TaskHandle? task) => task?.Stop();

    public void StopAllTasks() => Runtime.Current.Tasks.StopAll(this);

    /// <summary>Calls the named operation of this behaviour once after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string operation, float delay) => Runtime.Current.Scheduler.Schedule(this, operation, delay, -1f);

    /// <summary>Calls the named operation after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.
    /// Each call adds one more schedule.</summary>
    public void InvokeRepeating(string operation, float delay, float period) =>
        Runtime.Current.Scheduler.Schedule(this, operation, delay, MathF.Max(period, 1e-4f));

    /// <summary>Removes every schedule of the named operation on this behaviour.</summary>
    public void CancelInvoke(string operation) => Runtime.Current.Scheduler.Cancel(this, operation);

    public void CancelInvoke() => Runtime.Current.Scheduler.Cancel(this, null);

    public bool IsInvoking(string operation) => Runtime.Current.Scheduler.IsScheduled(this, operation);
}
