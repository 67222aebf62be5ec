namespace LittleLoco.Engine;

/// <summary>
/// Advances every enabled animation component on an active object once a frame, by the scaled frame time,
/// after the per-frame hooks and tasks. Time scale 0 freezes all animation: no movement, events or motion steps.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    // Leaving components leave a hole, closed up between steps, so an event that disables or enables a
    // component never disturbs the loop that fired it.
    readonly List<AnimationComponent?> components = new(64);
    int holes;

    /// <summary>How many components take part now.</summary>
    public int Count => components.Count - holes;

    internal void Add(AnimationComponent component)
    {
        if (component.slot >= 0 && component.slot < components.Count && ReferenceEquals(components[component.slot], component)) return;
        component.slot = components.Count;
        components.Add(component);
    }

    internal void Remove(AnimationComponent component)
    {
        int i = component.slot;
        component.slot = -1;
        if (i < 0 || i >= components.Count || !ReferenceEquals(components[i], component)) return;
        components[i] = null;
        holes++;
    }

    protected internal override void Animate()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        Compact();
        int n = components.Count; // components enabled by an event start next frame
        for (int i = 0; i < n; i++)
        {
            var c = components[i];
            if (c is null || !c.IsActiveAndEnabled) continue;
            try { c.Advance(dt); }
            catch (Exception e) { Runtime.Log.Exception(e, c.GetType().Name + " on " + c.GameObject.Name); }
        }
        Compact();
    }

    void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < components.Count; r++)
        {
            var c = components[r];
            if (c is null) continue;
            c.slot = w;
            components[w++] = c;
        }
        components.RemoveRange(w, components.Count - w);
        holes = 0;
    }
}
