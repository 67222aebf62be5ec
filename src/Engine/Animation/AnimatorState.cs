namespace LittleLoco.Engine;

/// <summary>A state of an animator controller: a clip played at a state speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController controller;
    internal readonly List<AnimatorTransition> transitions = new(2);
    float speed;

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip, float speed)
    {
        this.controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Null for an empty state that only waits.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplied by the animator's speed.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    internal int Index { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition from this state to the state named <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string to) => controller.AddTransition(Name, to);
}
