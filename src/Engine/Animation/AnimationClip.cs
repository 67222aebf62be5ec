using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// A named, keyframed clip over the transform properties of the animated object ("" as the path) or of
/// its children by path ("a/b"), with named events at times. A clip is an asset: copies of an object and
/// several components share it, each with its own playback position. Authoring calls chain:
/// <code>new AnimationClip("spin", WrapMode.Loop).RotationEuler("wheel", 0, Vector3.Zero).RotationEuler("wheel", 1, new(360, 0, 0))</code>
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = new();
    readonly List<AnimationEvent> events = new();
    readonly HashSet<string> warnedOperations = new(StringComparer.Ordinal);
    float? length;
    float lastKeyTime;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>The wrap mode new playback states of this clip start with.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? lastKeyTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "A clip's length is a finite number of seconds, 0 or more.");
            length = value;
        }
    }

    /// <summary>Grows with every authoring change, so players know to bind again.</summary>
    public int Version { get; private set; }

    /// <summary>The named events, in time order (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public int CurveCount => curves.Count;

    internal List<ClipCurve> Curves => curves;

    internal List<AnimationEvent> EventList => events;

    public AnimationClip Position(string path, float time, Vector3 localPosition) =>
        Key(path, AnimatedProperty.LocalPosition, time, new Vector4(localPosition, 0f));

    /// <summary>A quaternion key; between keys the rotation takes the shorter arc.</summary>
    public AnimationClip Rotation(string path, float time, Quaternion localRotation) =>
        Key(path, AnimatedProperty.LocalRotation, time, new Vector4(localRotation.X, localRotation.Y, localRotation.Z, localRotation.W));

    /// <summary>An Euler key in degrees; angles are interpolated as numbers, so 0 then 360 turns once round.</summary>
    public AnimationClip RotationEuler(string path, float time, Vector3 localEulerDegrees) =>
        Key(path, AnimatedProperty.LocalEulerAngles, time, new Vector4(localEulerDegrees, 0f));

    public AnimationClip Scale(string path, float time, Vector3 localScale) =>
        Key(path, AnimatedProperty.LocalScale, time, new Vector4(localScale, 0f));

    /// <summary>The active flag from this time on, until the next key.</summary>
    public AnimationClip Active(string path, float time, bool active) =>
        Key(path, AnimatedProperty.Active, time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f));

    /// <summary>Calls <paramref name="operation"/> on every component of the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        CheckTime(time);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, operation));
        lastKeyTime = MathF.Max(lastKeyTime, time);
        Version++;
        return this;
    }

    /// <summary>Puts <paramref name="target"/> (and its children) in the pose of this clip at <paramref name="time"/>.</summary>
    public void Sample(GameObject target, float time)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var t = curve.Path.Length == 0 ? target.Transform : target.Transform.Find(curve.Path);
            if (t is not null) curve.Apply(t, time);
        }
    }

    AnimationClip Key(string path, AnimatedProperty property, float time, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckTime(time);
        FindOrAddCurve(path, property).SetKey(time, value);
        lastKeyTime = MathF.Max(lastKeyTime, time);
        Version++;
        return this;
    }

    ClipCurve FindOrAddCurve(string path, AnimatedProperty property)
    {
        bool rotation = property is AnimatedProperty.LocalRotation or AnimatedProperty.LocalEulerAngles;
        foreach (var c in curves)
        {
            if (c.Path != path) continue;
            if (c.Property == property) return c;
            if (rotation && c.Property is AnimatedProperty.LocalRotation or AnimatedProperty.LocalEulerAngles)
                throw new InvalidOperationException($"Clip '{Name}' already has {c.Property} keys for '{path}'; one object takes one kind of rotation key.");
        }
        var curve = new ClipCurve(path, property);
        curves.Add(curve);
        return curve;
    }

    static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Key and event times are finite seconds, 0 or more.");
    }

    /// <summary>Logs once per clip and operation that an event found no one to call.</summary>
    internal void WarnUnhandled(string operation, GameObject host)
    {
        lock (warnedOperations)
        {
            if (!warnedOperations.Add(operation)) return;
        }
        Log.Warning($"Animation event '{operation}' of clip '{Name}' on '{host.Name}': no component has an operation of that name.");
    }
}
