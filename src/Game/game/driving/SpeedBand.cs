namespace LittleLoco.Game.Driving;

/// <summary>One pace of the dial: the train's playback speed and how pistons, wheels, smoke and engine follow it.</summary>
public readonly record struct SpeedBand(string Name, float TrainSpeed, float PistonSpeed, float WheelSpeed, float SmokeSize, float EnginePitch)
{
    public static readonly SpeedBand Fast = new("Fast", 2f, 1.8f, 2f, 30f, 1.8f);
    public static readonly SpeedBand Medium = new("Medium", 1f, 0.6f, 1f, 20f, 1.4f);
    public static readonly SpeedBand Slow = new("Slow", 0.5f, 0.3f, 0.5f, 15f, 1f);
    public static readonly SpeedBand Stand = new("Stand", 0f, 0f, 0f, 12f, 0f);

    /// <summary>The pace a stop request crawls into the station at.</summary>
    public static readonly SpeedBand Crawl = new("Crawl", 0.5f, 0.3f, 0.5f, 10f, 1f);

    /// <summary>Where the bands end on the dial, in degrees from the fast end (up) toward the stand end (left).</summary>
    public const float FastEnd = 19f;
    public const float MediumEnd = 42f;
    public const float SlowEnd = 67f;

    /// <summary>The band of an arrow angle about z as the engine reports it (0 up to under 360). Everything from
    /// 67 on is Stand, also the angles just short of 360 of an arrow pushed past the fast end.</summary>
    public static SpeedBand ForAngle(float z) =>
        z < 0f ? Stand : z < FastEnd ? Fast : z < MediumEnd ? Medium : z < SlowEnd ? Slow : Stand;

    public bool IsStand => TrainSpeed == 0f;
}
