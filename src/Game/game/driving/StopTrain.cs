using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Driving;

/// <summary>
/// The station stops, on the train object beside <see cref="speed"/>. The track clip calls <c>SlowN</c> where
/// station N's slow zone begins and <c>passstopN</c> at its stopping point; a stop asked for in the zone
/// brings the train to rest there, and <see cref="stoppoint"/> tells the passengers and the luggage which
/// station it stands at, by its <see cref="StopCode"/>.
/// </summary>
public class StopTrain : Behaviour
{
    public GameObject? cam1;

    /// <summary>The station camera of the first luggage station (station 1), with its luggage drag.</summary>
    public GameObject? cam2stop1;

    /// <summary>The station camera of the second luggage station (station 3), with its luggage drag.</summary>
    public GameObject? cam2stop2;

    public AudioSource? EngineSound;

    /// <summary>The station whose slow zone was entered last, 1 to 4; kept after the zone ends.</summary>
    public int slowpoint;

    /// <summary>The station the train stands at, by its <see cref="StopCode"/>; <see cref="StopCode.None"/> when it is not standing at one.</summary>
    public int stoppoint;

    speed? speedControls;
    Animation? trackAnimation;

    speed? Controls => speedControls ??= GetComponent<speed>();
    Animation? Track => trackAnimation ??= GetComponent<Animation>();

    public void Slow1() { slowpoint = 1; slow(); }
    public void Slow2() { slowpoint = 2; slow(); }
    public void Slow3() { slowpoint = 3; slow(); }
    public void Slow4() { slowpoint = 4; slow(); }

    /// <summary>The slow zone begins: the stop button shows and the dial's Stand band asks for a stop.</summary>
    public void slow()
    {
        if (Controls is null) return;
        Controls.slowbool = true;
        Controls.stopbool = false;
    }

    public void passstop1() => StationPoint(1, StopCode.Station1, luggageDrag: cam2stop1);
    public void passstop2() => StationPoint(2, StopCode.Station2, luggageDrag: null);
    public void passstop3() => StationPoint(3, StopCode.Station3, luggageDrag: cam2stop2);
    public void passstop4() => StationPoint(4, StopCode.Station4, luggageDrag: null);

    void StationPoint(int station, int code, GameObject? luggageDrag)
    {
        if (Controls is null) return;
        if (Controls.stopbool)
        {
            stoppoint = code;
            if (luggageDrag?.GetComponent<dragrigidbody>() is { } drag) drag.Enabled = true;
            Stop();
            HoldAtStoppingPoint(station);
        }
        Controls.slowbool = false;
    }

    /// <summary>Brings the train to rest: engine, clip, pistons and wheels halt, the dial is live again and the
    /// station camera shown with the stop request is left on its own.</summary>
    public void Stop()
    {
        EngineSound?.Pause();
        TrainMotion.SetTrackSpeed(Track, 0f);
        TrainMotion.SetPistonSpeed(0f);
        TrainMotion.SetWheelSpeed(0f);
        if (Controls is not null)
        {
            Controls.Play = true;
            // Taps at the station go through the main camera: the cab camera must not stay in front of the station's.
            if (Controls.InsideCam is { ActiveSelf: true }) Controls.ViewDown_Pressed();
        }
        cam1?.SetActive(false);
    }

    /// <summary>A frame's step carries the clip a little past the call; the train stands exactly at the stopping
    /// point instead, just after the call so that setting off does not call it again.</summary>
    void HoldAtStoppingPoint(int station)
    {
        if (Track?.GetState(TrainMotion.TrackClipName) is not { } state) return;
        var events = state.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            if (!IsStationPoint(events[i].Operation, station)) continue;
            state.Time = MathF.BitIncrement(events[i].Time);
            return;
        }
    }

    static bool IsStationPoint(string operation, int station) =>
        operation.Length == 9 && operation.StartsWith("passstop", StringComparison.Ordinal) && operation[8] == (char)('0' + station);
}
