using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>The moving parts a pace change reaches: the train's track clip, the pistons' clip and the wheels'
/// controllers, found by their clip names and tags.</summary>
public static class TrainMotion
{
    public const string TrackClipName = "Default Take";
    public const string PistonTag = "Piston";
    public const string PistonClipName = "final_animated_pistons";
    public const string WheelTag = "wheel";

    // Reused so that a pace change, which runs on every frame of a drag, allocates nothing.
    [ThreadStatic] static List<GameObject>? wheels;

    public static void SetTrackSpeed(Animation? track, float value)
    {
        if (track is not null) track[TrackClipName].Speed = value;
    }

    public static void SetPistonSpeed(float value)
    {
        if (GameObject.FindWithTag(PistonTag)?.GetComponent<Animation>() is { } pistons) pistons[PistonClipName].Speed = value;
    }

    public static void SetWheelSpeed(float value)
    {
        var list = wheels ??= new List<GameObject>(16);
        GameObject.FindGameObjectsWithTag(WheelTag, list);
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetComponent<Animator>() is { } wheel) wheel.Speed = value;
        list.Clear();
    }
}
