namespace LittleLoco.Engine;

/// <summary>The playback of one clip on one <see cref="Animation"/> component: speed, position, wrap mode, playing.</summary>
public sealed class AnimationState
{
    float speed = 1f;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        Cursor = new ClipCursor(clip);
        WrapMode = clip.WrapMode;
    }

    internal ClipCursor Cursor { get; }

    /// <summary>Playing (advancing each frame).</summary>
    internal bool playing;

    /// <summary>When it was last started, on its component's counter: a state started during the animation step waits for the next frame.</summary>
    internal int startStamp;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>Playback speed: 1 normal, 0 halts where it is, negative plays backward. A change made inside an
    /// event of this clip applies from the next frame.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds from the clip's start. Setting it jumps there without firing the events in between.</summary>
    public float Time
    {
        get => Cursor.Time;
        set => Cursor.Jump(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>The position as a share of the clip's length (0 at the start, 1 at the end).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>True while the clip plays. Setting it true resumes from the current position without stopping others;
    /// false pauses it where it is.</summary>
    public bool Enabled
    {
        get => playing;
        set => playing = value;
    }

    /// <summary>A fresh state for a copied component: the same clip and settings, not playing, at the start.</summary>
    internal AnimationState CopySettings() => new(Clip) { Speed = Speed, WrapMode = WrapMode };
}
