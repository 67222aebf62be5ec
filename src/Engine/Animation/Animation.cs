namespace LittleLoco.Engine;

/// <summary>
/// Plays clips by name on its object: one state per clip with its own speed, position and wrap mode.
/// Playing a clip stops the others. Named events of the playing clip call operations on this object's
/// components as playback passes them.
/// </summary>
public sealed class Animation : AnimationComponent
{
    List<AnimationState> states = new(4);
    HashSet<string>? warnedNames;
    AnimationState? missing;
    AnimationClip? defaultClip;
    int startCounter;

    /// <summary>The clip <see cref="Play()"/> plays, and that plays at start when <see cref="PlayAutomatically"/> is set.
    /// Setting it adds the clip if it is not there yet.</summary>
    public AnimationClip? Clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && GetState(value.Name)?.Clip != value) AddClip(value);
        }
    }

    /// <summary>Plays <see cref="Clip"/> when the component starts.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public int ClipCount => states.Count;

    /// <summary>Adds a clip under its name; a clip of the same name is replaced (and stops).</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimationState(clip);
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name != clip.Name) continue;
            states[i].Cursor.Interrupt();
            states[i] = state;
            return;
        }
        states.Add(state);
    }

    /// <summary>The state of the clip of that name, or null.</summary>
    public AnimationState? GetState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    /// <summary>The state of the clip of that name. A missing clip logs a warning once and gives a stand-in
    /// state that plays nothing, so a script's settings go nowhere instead of failing.</summary>
    public AnimationState this[string name]
    {
        get
        {
            var state = GetState(name);
            if (state is not null) return state;
            WarnMissing(name);
            return missing ??= new AnimationState(new AnimationClip("(missing)"));
        }
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => defaultClip is not null && Play(defaultClip.Name);

    /// <summary>Stops every other clip and plays this one: from its start, or from its end when its speed is
    /// negative. A clip that is already playing goes on where it is. False (with a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            WarnMissing(name);
            return false;
        }
        for (int i = 0; i < states.Count; i++)
            if (states[i] != state) StopState(states[i]);
        if (state.playing) return true;
        state.playing = true;
        state.startStamp = ++startCounter;
        state.Cursor.Rebind();
        state.Cursor.Jump(state.Speed < 0f ? state.Length : 0f);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it was.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) StopState(states[i]);
    }

    public void Stop(string name)
    {
        var state = GetState(name);
        if (state is not null) StopState(state);
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].playing) return true;
        return false;
    }

    public bool IsPlaying(string name) => GetState(name)?.playing ?? false;

    static void StopState(AnimationState state)
    {
        if (!state.playing) return;
        state.playing = false;
        state.Cursor.Jump(0f);
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && defaultClip is not null) Play(defaultClip.Name);
    }

    internal override void Advance(float deltaTime)
    {
        int startedBefore = startCounter;
        var host = GameObject;
        // By index: an event may add clips; a state started by an event this step waits for the next frame.
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.playing || state.startStamp > startedBefore) continue;
            var result = state.Cursor.Step(host, deltaTime * state.Speed, state.WrapMode);
            if (result == StepResult.AtEnd && state.WrapMode == WrapMode.Once) state.playing = false;
        }
    }

    private protected override void ResetPlayback()
    {
        var copies = new List<AnimationState>(states.Count);
        foreach (var s in states) copies.Add(s.CopySettings());
        states = copies;
        warnedNames = null;
        missing = null;
        startCounter = 0;
    }

    void WarnMissing(string name)
    {
        warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (warnedNames.Add(name)) Log.Warning($"Animation on '{GameObject.Name}' has no clip '{name}'.");
    }
}
