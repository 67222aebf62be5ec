using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>Reading the track clip's station events to place more calls between them.</summary>
public static class TrackEvents
{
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
