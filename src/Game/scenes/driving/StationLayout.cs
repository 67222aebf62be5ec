using System.Numerics;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>One station: where the train object stands when it stops there, the car that the station serves
/// and the platform on the train's left. Its camera's viewpoint is <see cref="LittleLoco.Game.Driving.rotcam.Viewpoints"/>, its start pose
/// <see cref="LittleLoco.Game.Passengers.CreateLuggage.StartPoses"/>.</summary>
public sealed record Station(
    int Number,
    string Name,
    float StopDistance,
    bool Luggage,
    Vector3 PlatformCentre,
    Vector2 PlatformSize)
{
    /// <summary>Where the slow zone begins, before the stop.</summary>
    public float SlowDistance => StopDistance - StationLayout.SlowZone;

    public TrackPoint Stop => TrackLoop.At(StopDistance);
}

/// <summary>
/// The four stations in the order the train meets them. Stations 2 and 4 stop the carriage where the
/// passengers' routes expect it ((1805.75, 1382) and (1013.75, 598)); stations 1 and 3 stop the luggage wagon
/// under the fixed viewpoints of their cameras. Platforms lie on the train's left: north of the top straight,
/// south of the bottom one, their walking surfaces level with the carriage floor.
/// </summary>
public static class StationLayout
{
    /// <summary>The slow zone: 320 units, four seconds at the fast pace, sixteen at the slow one.</summary>
    public const float SlowZone = 320f;

    /// <summary>How far into the slow zone the station camera starts easing toward its viewpoint.</summary>
    public const float CameraEaseDelay = 20f;

    public const float Station1WagonX = 1042f;
    public const float Station2CarriageX = 1805.75f;
    public const float Station3WagonX = 2010f;
    public const float Station4CarriageX = 1013.75f;

    const float TopPlatformNear = TrackLoop.TopZ + 12f;
    const float BottomPlatformNear = TrackLoop.BottomZ - 12f;

    public static readonly Station[] All =
    [
        new(1, "Station1", TrackLoop.OnTop(Station1WagonX - TrainLayout.WagonOffset), Luggage: true,
            new Vector3(Station1WagonX, TrackLoop.TopPlatformY, TopPlatformNear + 10f), new Vector2(96f, 20f)),
        new(2, "Station2", TrackLoop.OnTop(Station2CarriageX), Luggage: false,
            new Vector3(1802f, TrackLoop.TopPlatformY, TopPlatformNear + 10f), new Vector2(100f, 20f)),
        new(3, "Station3", TrackLoop.OnBottom(Station3WagonX + TrainLayout.WagonOffset), Luggage: true,
            new Vector3(Station3WagonX, TrackLoop.BottomPlatformY, BottomPlatformNear - 14f), new Vector2(90f, 28f)),
        new(4, "Station4", TrackLoop.OnBottom(Station4CarriageX), Luggage: false,
            new Vector3(1016f, TrackLoop.BottomPlatformY, BottomPlatformNear - 20f), new Vector2(64f, 40f)),
    ];
}
