namespace LittleLoco.Engine;

/// <summary>
/// A platform facility that takes part in the frame (UI, physics, animation, rendering, sound).
/// Systems are created on first use through <see cref="Runtime.GetSystem{T}"/> and live as long as
/// the runtime; each phase is called in <see cref="Order"/> among the systems.
/// </summary>
public abstract class EngineSystem
{
    protected internal Runtime Runtime { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>After input is read, before start hooks: canvas UI pointer events go out here.</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds, after the physics-step hooks.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>After per-frame hooks and tasks: animation advances and fires its events here.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After late hooks: cameras draw here.</summary>
    protected internal virtual void Render() { }

    /// <summary>Before and after the GUI hooks: immediate-mode GUI frames and the canvas UI.</summary>
    protected internal virtual void BeginGui() { }
    protected internal virtual void EndGui() { }

    /// <summary>After destroyed objects are removed, at the very end of the frame.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A scene is about to replace the current one (objects not kept are still there).</summary>
    protected internal virtual void SceneUnloading() { }

    /// <summary>The runtime is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
