namespace LittleLoco.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the parameter values and the current state,
/// takes transitions, plays the state's clip at the animator's speed times the state's speed (firing the
/// clip's events like <see cref="Animation"/>), then runs the behaviours' motion step (<c>OnAnimatorMove</c>).
/// Non-looping clips hold their last pose in a state.
/// </summary>
public sealed class Animator : AnimationComponent
{
    AnimatorController? controller;
    int[] values = Array.Empty<int>();
    ClipCursor?[] cursors = Array.Empty<ClipCursor?>();
    int boundVersion = -1;
    int current = -1;
    float playedLengths;
    float speed = 1f;
    HashSet<string>? warned;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetPlayback();
            Bind();
        }
    }

    /// <summary>Multiplies every state's speed: 0 halts, negative plays backward.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    public AnimatorState? CurrentState
    {
        get
        {
            Bind();
            return current >= 0 ? controller!.States[current] : null;
        }
    }

    /// <summary>The current state's name; empty without a controller.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>The current state's position as a share of its clip's length.</summary>
    public float NormalizedTime
    {
        get
        {
            var state = CurrentState;
            if (state?.Clip is not { Length: > 0f } clip) return 0f;
            return cursors[current]!.Time / clip.Length;
        }
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0;
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0) values[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? values[i] : 0;
    }

    /// <summary>Jumps to a state: at its start, or at its end when it would play backward.</summary>
    public void Play(string stateName) => Play(stateName, float.NaN);

    /// <summary>Jumps to a state at a share of its length (0 start, 1 end).</summary>
    public void Play(string stateName, float normalizedTime)
    {
        Bind();
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            WarnOnce("state " + stateName, $"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state, normalizedTime);
    }

    internal override void Advance(float deltaTime)
    {
        Bind();
        if (current >= 0)
        {
            TakeTransition();
            var state = controller!.States[current];
            float delta = deltaTime * speed * state.Speed;
            if (state.Clip is { } clip)
            {
                var wrap = clip.WrapMode == WrapMode.Loop ? WrapMode.Loop : WrapMode.Clamp;
                if (cursors[current]!.Step(GameObject, delta, wrap) != StepResult.Interrupted) Count(delta, clip.Length);
            }
            else Count(delta, 0f);
        }
        if (IsFirstAnimatorHere()) Runtime.Current.DispatchAnimatorMove(GameObject);
    }

    void Count(float delta, float length)
    {
        if (delta == 0f) return;
        playedLengths = length > 0f ? playedLengths + MathF.Abs(delta) / length : float.PositiveInfinity;
    }

    void TakeTransition()
    {
        var any = controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To.Index == current || !t.CanTake(values, playedLengths)) continue;
            Enter(t.To, float.NaN);
            return;
        }
        var own = controller.States[current].transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!own[i].CanTake(values, playedLengths)) continue;
            Enter(own[i].To, float.NaN);
            return;
        }
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        if (current >= 0) cursors[current]?.Interrupt();
        current = state.Index;
        bool backward = speed * state.Speed < 0f;
        float at = float.IsNaN(normalizedTime) ? (backward ? 1f : 0f) : Math.Clamp(normalizedTime, 0f, 1f);
        playedLengths = backward ? 1f - at : at;
        if (state.Clip is null) return;
        var cursor = cursors[current] ??= new ClipCursor(state.Clip);
        cursor.Rebind();
        cursor.Jump(at * state.Clip.Length);
    }

    /// <summary>Follows changes of the controller: new parameters get their defaults, new states their playback.</summary>
    void Bind()
    {
        if (controller is null || boundVersion == controller.Version) return;
        var parameters = controller.Parameters;
        if (values.Length != parameters.Count)
        {
            var grown = new int[parameters.Count];
            for (int i = 0; i < grown.Length; i++) grown[i] = i < values.Length ? values[i] : parameters[i].DefaultValue;
            values = grown;
        }
        if (cursors.Length != controller.States.Count) Array.Resize(ref cursors, controller.States.Count);
        // Every state's playback made and bound now, so entering a state for the first time mid-play allocates nothing.
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is not { } clip) continue;
            if (cursors[i] is null || !ReferenceEquals(cursors[i]!.Clip, clip)) cursors[i] = new ClipCursor(clip);
            cursors[i]!.Prepare(GameObject);
        }
        boundVersion = controller.Version;
        if (current < 0 && controller.DefaultState is { } start) Enter(start, float.NaN);
    }

    int Parameter(string name, AnimatorParameterType type)
    {
        Bind();
        int i = controller?.ParameterIndex(name) ?? -1;
        if (i >= 0 && controller!.Parameters[i].Type == type) return i;
        WarnOnce(name, $"Animator on '{GameObject.Name}' has no {(type == AnimatorParameterType.Bool ? "bool" : "integer")} parameter '{name}'.");
        return -1;
    }

    bool IsFirstAnimatorHere()
    {
        var list = GameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Animator a && a.IsActiveAndEnabled) return a == this;
        return false;
    }

    void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(message);
    }

    private protected override void ResetPlayback()
    {
        values = Array.Empty<int>();
        cursors = Array.Empty<ClipCursor?>();
        boundVersion = -1;
        current = -1;
        playedLengths = 0f;
        warned = null;
    }
}
