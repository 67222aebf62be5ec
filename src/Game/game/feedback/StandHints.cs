using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Feedback;

/// <summary>
/// Wordless hints for a child who seems stuck: when the train has stood at a station for
/// <see cref="IdleSeconds"/> with the dial live and no press, the dial's knob pulses and nudges toward a band,
/// and at a luggage station a hand shows one drag from a piece to the wagon, at a passenger station a
/// waiting passenger waves. The next press stops every hint at once, and the wait starts again.
/// </summary>
public sealed class StandHints : Behaviour
{
    public const float IdleSeconds = 6f;

    /// <summary>The stand codes of the luggage stations (1 and 3).</summary>
    public static bool IsLuggageStop(int stoppoint) => stoppoint is 3 or 4;

    public speed? Controls;
    public StopTrain? Stops;
    public DialNudge? Dial;
    public DragHand? Hand;
    public PassengerWave? Wave;

    float idle;

    public bool Showing { get; private set; }

    /// <summary>Seconds the child has done nothing while standing at a station.</summary>
    public float Idle => idle;

    protected override void Update()
    {
        bool standing = Stops is { stoppoint: not 0 } && Controls is { Play: true };
        if (!standing || PrimaryPointer.Down || PrimaryPointer.Held)
        {
            idle = 0f;
            if (Showing) End();
            return;
        }
        idle += Time.DeltaTime;
        if (!Showing && idle >= IdleSeconds) Begin(Stops!.stoppoint);
    }

    void Begin(int stoppoint)
    {
        Showing = true;
        Dial?.Show();
        if (IsLuggageStop(stoppoint)) Hand?.PlayOnce();
        else Wave?.Begin();
    }

    void End()
    {
        Showing = false;
        Dial?.Hide();
        Hand?.Hide();
        Wave?.End();
    }

    protected override void OnDisable()
    {
        if (Showing) End();
    }
}
