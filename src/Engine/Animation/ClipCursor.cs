namespace LittleLoco.Engine;

/// <summary>How one step of playback ended.</summary>
internal enum StepResult
{
    /// <summary>Still inside the clip (or wrapped around it).</summary>
    Moved,
    /// <summary>Reached the end in the direction of play and holds there.</summary>
    AtEnd,
    /// <summary>An event moved, stopped or left this playback; the rest of the step was dropped.</summary>
    Interrupted,
}

/// <summary>
/// One component's playback position in one clip: moves it under a wrap mode, fires the events it passes
/// and writes the pose. The point playback starts from (after a jump or a loop's wrap) counts as passed
/// with the first movement, so an event at 0 fires once when a clip starts; the point it left never does.
/// </summary>
internal sealed class ClipCursor
{
    // A clip much shorter than a frame loops this often in one step at the most, firing its events each pass.
    const int MaxPassesPerStep = 64;

    Transform?[] targets = Array.Empty<Transform?>();
    GameObject? boundHost;
    int boundVersion = -1;
    bool warnedMissingPath;

    public ClipCursor(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>Seconds from the clip's start, within [0, length].</summary>
    public float Time { get; private set; }

    /// <summary>The next movement fires events exactly at <see cref="Time"/> too.</summary>
    bool fromInclusive = true;

    /// <summary>Grows on every jump or interruption, so an event loop notices that playback was taken over.</summary>
    int generation;

    public float Length => Clip.Length;

    /// <summary>Puts playback at <paramref name="time"/>; the next movement starts from there, events there included.</summary>
    public void Jump(float time)
    {
        Time = Math.Clamp(time, 0f, Length);
        fromInclusive = true;
        generation++;
    }

    /// <summary>Ends any event loop of this playback that is under way.</summary>
    public void Interrupt() => generation++;

    /// <summary>Binds the clip's paths again (children may have come or gone since).</summary>
    public void Rebind() => boundVersion = -1;

    /// <summary>Moves by <paramref name="delta"/> seconds of clip time (negative plays backward), fires the events
    /// passed, in the order passed, and writes the pose.</summary>
    public StepResult Step(GameObject host, float delta, WrapMode wrap)
    {
        int gen = generation;
        float length = Length;
        var result = StepResult.Moved;
        if (delta != 0f)
        {
            result = length <= 0f ? StepInstant(host) : Move(host, delta, wrap, length);
            if (result == StepResult.Interrupted || generation != gen) return StepResult.Interrupted;
        }
        Sample(host);
        return result;
    }

    StepResult StepInstant(GameObject host)
    {
        Time = 0f;
        if (!fromInclusive) return StepResult.AtEnd;
        fromInclusive = false;
        return Fire(host, 0f, 0f, true, true) ? StepResult.AtEnd : StepResult.Interrupted;
    }

    /// <summary>Plays <paramref name="delta"/> seconds in one direction, wrapping round for a loop.</summary>
    StepResult Move(GameObject host, float delta, WrapMode wrap, float length)
    {
        bool forward = delta > 0f;
        float start = forward ? 0f : length, end = forward ? length : 0f;
        float t = Time;
        bool inclusive = fromInclusive;
        fromInclusive = false;
        for (int pass = 0; ; pass++)
        {
            float target = t + delta;
            if (forward ? target < length : target > 0f)
            {
                Time = target;
                return Fire(host, t, target, inclusive, forward) ? StepResult.Moved : StepResult.Interrupted;
            }
            Time = end;
            if (!Fire(host, t, end, inclusive, forward)) return StepResult.Interrupted;
            if (wrap != WrapMode.Loop) return StepResult.AtEnd;
            delta = target - end; // what is left to play, in the same direction
            if (pass == MaxPassesPerStep)
            {
                Time = start + delta % length;
                return StepResult.Moved;
            }
            t = start;
            inclusive = true;
            Time = start;
            if (forward ? delta <= 0f : delta >= 0f)
            {
                fromInclusive = true; // landed on the wrap point: the next pass begins there
                return StepResult.Moved;
            }
        }
    }

    /// <summary>Fires the events between <paramref name="from"/> and <paramref name="to"/> in the order playback passes them:
    /// <paramref name="from"/> itself only when <paramref name="inclusive"/>, <paramref name="to"/> always.
    /// False when an event took playback over.</summary>
    bool Fire(GameObject host, float from, float to, bool inclusive, bool forward)
    {
        var events = Clip.EventList;
        if (events.Count == 0) return true;
        int gen = generation;
        if (forward)
        {
            for (int i = FirstAtOrAfter(events, from); i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > to) break;
                if (e.Time == from && !inclusive) continue;
                Dispatch(host, e.Operation);
                if (generation != gen) return false;
            }
        }
        else
        {
            for (int i = FirstAtOrAfter(events, MathF.BitIncrement(from)) - 1; i >= 0 && i < events.Count; i--)
            {
                var e = events[i];
                if (e.Time < to) break;
                if (e.Time == from && !inclusive) continue;
                Dispatch(host, e.Operation);
                if (generation != gen) return false;
            }
        }
        return true;
    }

    static int FirstAtOrAfter(List<AnimationEvent> events, float time)
    {
        int lo = 0, hi = events.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (events[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    void Dispatch(GameObject host, string operation)
    {
        if (MessageDispatch.Send(host, operation) == 0) Clip.WarnUnhandled(operation, host);
    }

    /// <summary>Writes the clip's pose at the current time onto the host and its children.</summary>
    public void Sample(GameObject host)
    {
        var curves = Clip.Curves;
        if (boundVersion != Clip.Version || !ReferenceEquals(boundHost, host)) Bind(host, curves);
        for (int i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            if (target is null || target.IsDestroyed) continue;
            curves[i].Apply(target, Time);
        }
    }

    /// <summary>Finds the clip's targets under <paramref name="host"/> ahead of the first step.</summary>
    public void Prepare(GameObject host) => Bind(host, Clip.Curves);

    void Bind(GameObject host, List<ClipCurve> curves)
    {
        if (targets.Length < curves.Count) targets = new Transform?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var path = curves[i].Path;
            var t = path.Length == 0 ? host.Transform : host.Transform.Find(path);
            targets[i] = t;
            if (t is null && !warnedMissingPath)
            {
                warnedMissingPath = true;
                Log.Warning($"Clip '{Clip.Name}' on '{host.Name}': no child at '{path}'; its keys are skipped.");
            }
        }
        boundHost = host;
        boundVersion = Clip.Version;
    }
}
