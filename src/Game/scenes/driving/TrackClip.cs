using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The train's loop, "Default Take": keys for the train object (the carriage's centre) and for the locomotive
/// and the luggage wagon, which the clip keeps on the rails through the bends, plus the station calls.
/// At playback speed 1 the train covers <see cref="UnitsPerSecond"/>; the clip loops after one lap.
/// <para>Calls placed on it, in the order the train meets them, for each station N: <c>SlowN</c> where its slow
/// zone begins, <c>RotPoint</c> just after (the station camera starts easing a second later) and
/// <c>passstopN</c> at the stopping point. The passengers' <c>Spawn</c> and the luggage's <c>Generate</c>
/// calls are added by their own scene parts, between a station's stop and the next slow zone
/// (<see cref="TimeAt"/> turns a distance along the loop into a clip time).</para>
/// </summary>
public static class TrackClip
{
    public const string Name = "Default Take";
    public const string LocomotivePath = "Locomotive";
    public const string WagonPath = "LuggageWagon";

    /// <summary>World units per second at playback speed 1: a lap takes about two minutes at the medium pace.</summary>
    public const float UnitsPerSecond = 40f;

    /// <summary>Keys every few units: on the bends a car strays less than a hundredth of a unit from the rails.</summary>
    const float KeySpacing = 4f;

    public static float Length => TrackLoop.Length / UnitsPerSecond;

    public static float TimeAt(float distance) => distance / UnitsPerSecond;

    public static AnimationClip Build()
    {
        var clip = new AnimationClip(Name, WrapMode.Loop);
        int keys = (int)MathF.Ceiling(TrackLoop.Length / KeySpacing);
        for (int k = 0; k <= keys; k++)
        {
            float s = TrackLoop.Length * k / keys;
            float t = TimeAt(s);
            var here = TrackLoop.At(s);
            clip.Position("", t, here.Position);
            clip.Rotation("", t, here.Rotation);
            KeyCar(clip, LocomotivePath, t, here, TrackLoop.At(s + TrainLayout.LocomotiveOffset));
            KeyCar(clip, WagonPath, t, here, TrackLoop.At(s + TrainLayout.WagonOffset));
        }
        foreach (var station in StationLayout.All)
        {
            clip.AddEvent(TimeAt(station.SlowDistance), "Slow" + station.Number);
            clip.AddEvent(TimeAt(station.SlowDistance + StationLayout.CameraEaseDelay), "RotPoint");
            clip.AddEvent(TimeAt(station.StopDistance), "passstop" + station.Number);
        }
        clip.Length = Length;
        return clip;
    }

    /// <summary>A car's pose relative to the train object, both on the rails.</summary>
    static void KeyCar(AnimationClip clip, string path, float time, TrackPoint train, TrackPoint car)
    {
        var inverse = Quaternion.Conjugate(train.Rotation);
        clip.Position(path, time, Vector3.Transform(car.Position - train.Position, inverse));
        clip.Rotation(path, time, Rotation.Euler(0f, car.Yaw - train.Yaw, 0f));
    }

    /// <summary>The clip time of the first call of <paramref name="operation"/>, or NaN.</summary>
    public static float EventTime(AnimationClip clip, string operation)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Operation == operation) return events[i].Time;
        return float.NaN;
    }
}
