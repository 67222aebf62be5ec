namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The train as it sits on the track, in world units. The train object is the passenger carriage's centre
/// at rail height; the locomotive runs ahead of it and the open luggage wagon behind it, each kept on the
/// rails by the track clip. Lengths are along the track, widths across it.
/// </summary>
public static class TrainLayout
{
    public const float CarriageLength = 30f;
    public const float CarriageWidth = 20f;

    /// <summary>The carriage's own scale: riding passengers take inside scales 20 and 23, which become 6 and 7.</summary>
    public const float CarriageScale = 0.3f;

    public const float LocomotiveLength = 40f;
    public const float LocomotiveWidth = 18f;

    public const float WagonLength = 24f;
    public const float WagonWidth = 18f;

    /// <summary>The gap between cars, enough that their inner corners keep apart on the bends.</summary>
    public const float Gap = 2.5f;

    /// <summary>Where each car's centre is along the track from the carriage's centre (ahead positive).</summary>
    public const float LocomotiveOffset = CarriageLength / 2f + Gap + LocomotiveLength / 2f;
    public const float WagonOffset = -(CarriageLength / 2f + Gap + WagonLength / 2f);

    /// <summary>The doors on the carriage's left side, ahead of and behind its centre.</summary>
    public const float DoorOffset = 3.25f;
}
