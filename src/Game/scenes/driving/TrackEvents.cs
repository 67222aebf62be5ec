using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>Reading the track clip's station events to place more calls between them.</summary>
public static class TrackEvents
{
    public const string TrackClip = "Default Take";

    /// <summary>The train's track clip, or null.</summary>
    public static AnimationClip? TrackOf(GameObject train) => train.GetComponent<Animation>()?.GetState(TrackClip)?.Clip;

    /// <summary>True when the clip already calls <paramref name="operation"/> (a clip shared by several loads of the scene).</summary>
    public static bool Calls(AnimationClip clip, string operation) => !float.IsNaN(Time(clip, operation));

    /// <summary>The time of the first event calling <paramref name="operation"/>, or NaN.</summary>
    public static float Time(AnimationClip clip, string operation)
    {
        foreach (var e in clip.Events)
            if (e.Operation == operation) return e.Time;
        return float.NaN;
    }

    /// <summary>A time a share of the way from one event to the next along the loop (wrapping past the clip's end).</summary>
    public static float Between(AnimationClip clip, float from, float to, float share)
    {
        float length = clip.Length;
        float span = to - from;
        if (span < 0f) span += length;
        float t = from + share * span;
        return t >= length ? t - length : t;
    }
}
