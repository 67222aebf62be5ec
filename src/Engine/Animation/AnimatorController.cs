namespace LittleLoco.Engine;

/// <summary>
/// A state machine asset for <see cref="Animator"/>: named states with clips and speeds, a default state,
/// bool and integer parameters, and transitions on them. Animators share a controller; each keeps its own
/// parameter values and current state.
/// <code>
/// var door = new AnimatorController("door");
/// door.AddState("closed", null);
/// door.AddState("open", openClip);
/// door.AddTransition("closed", "open").IfTrue("dooranim");
/// door.AddTransition("open", "closed").IfFalse("dooranim");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    AnimatorState? defaultState;

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null && !states.Contains(value)) throw new ArgumentException("The default state must be one of this controller's states.", nameof(value));
            defaultState = value;
            Touch();
        }
    }

    /// <summary>Grows with every change, so animators know to adapt.</summary>
    public int Version { get; private set; }

    internal void Touch() => Version++;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, states.Count, name, clip, speed);
        states.Add(state);
        defaultState ??= state;
        Touch();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        Declare(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
        return this;
    }

    public AnimatorController AddInteger(string name, int defaultValue = 0)
    {
        Declare(name, AnimatorParameterType.Int, defaultValue);
        return this;
    }

    /// <summary>A transition between two states, by name.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from) ?? throw new ArgumentException($"Controller '{Name}' has no state '{from}'.", nameof(from));
        var t = new AnimatorTransition(this, source, Target(to));
        source.transitions.Add(t);
        Touch();
        return t;
    }

    /// <summary>A transition taken from whatever state plays (except the target itself); these are tried first.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, Target(to));
        anyStateTransitions.Add(t);
        Touch();
        return t;
    }

    /// <summary>The index of the parameter, or -1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    AnimatorState Target(string to) => FindState(to) ?? throw new ArgumentException($"Controller '{Name}' has no state '{to}'.", nameof(to));

    int Declare(string name, AnimatorParameterType type, int defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.TryGetValue(name, out int existing))
        {
            if (parameters[existing].Type != type) throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is a {parameters[existing].Type}.", nameof(name));
            parameters[existing] = parameters[existing] with { DefaultValue = defaultValue };
            Touch();
            return existing;
        }
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Touch();
        return parameters.Count - 1;
    }

    internal int DeclareForCondition(string name, AnimatorParameterType type)
    {
        if (parameterIndex.TryGetValue(name, out int existing))
        {
            if (parameters[existing].Type != type) throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is a {parameters[existing].Type}.", nameof(name));
            return existing;
        }
        return Declare(name, type, 0);
    }
}
