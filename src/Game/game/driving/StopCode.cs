namespace LittleLoco.Game.Driving;

/// <summary>
/// The codes <see cref="StopTrain.stoppoint"/> holds while the train stands at a station. They are not the
/// station numbers: the passenger stations came first (station 2 is 1, station 4 is 2), then the luggage
/// stations (station 1 is 3, station 3 is 4).
/// </summary>
public static class StopCode
{
    /// <summary>Not standing at a station.</summary>
    public const int None = 0;

    /// <summary>Station 2, where passengers 1 and 2 get on and 3 and 4 get off.</summary>
    public const int Station2 = 1;

    /// <summary>Station 4, where passengers 3 and 4 get on and 1 and 2 get off.</summary>
    public const int Station4 = 2;

    /// <summary>Station 1, the first luggage station.</summary>
    public const int Station1 = 3;

    /// <summary>Station 3, the second luggage station.</summary>
    public const int Station3 = 4;

    /// <summary>The code of station 1 to 4; <see cref="None"/> for anything else.</summary>
    public static int ForStation(int station) => station switch
    {
        1 => Station1,
        2 => Station2,
        3 => Station3,
        4 => Station4,
        _ => None,
    };
}
