using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Tests.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>
/// A child playing at the stations of the driving scene: drives up to a station and stops there with the stop
/// button, taps people and luggage where they show on the screen, and watches one walk from its start to its end.
/// </summary>
sealed class StationPlay : IDisposable
{
    /// <summary>The stoppoint code of each station (index 1 to 4).</summary>
    public static readonly int[] Codes = [0, 3, 1, 4, 2];

    public StationPlay(float frameTime = 1f / 60f)
    {
        D = new DrivingHarness(frameTime);
    }

    public DrivingHarness D { get; }

    public Engine.Testing.GameHarness H => D.H;

    /// <summary>Sets off at the fast pace, stops at <paramref name="station"/> with the stop button, and waits for its
    /// camera to settle on its viewpoint.</summary>
    public void StopAt(int station)
    {
        D.DragDialTo(8f);
        D.RunUntilSlowZone(station);
        D.TapButton("StopBtn");
        Assert.True(H.StepUntil(() => D.Stops.stoppoint == Codes[station], 60f), $"the train did not come to rest at station {station}");
        H.StepSeconds(2f);
    }

    /// <summary>Where a point of the world shows on the screen, through the main camera.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of a character's body, where a finger lands on it.</summary>
    public static Vector3 Middle(GameObject character)
    {
        var box = character.GetComponent<BoxCollider>()!;
        return character.Transform.TransformPoint(box.Center);
    }

    public void Tap(GameObject character) => H.Tap(OnScreen(Middle(character)));

    public static GameObject? Passenger(int place) => GameObject.FindWithTag("Passenger" + place);

    public static PassengerRoute Route(int place) =>
        Passenger(place)?.GetComponent<PassengerRoute>() ?? throw new InvalidOperationException($"no passenger at place {place}");

    /// <summary>Whether <paramref name="clip"/> is sounding on <paramref name="source"/> now, as its clip or a one-shot.</summary>
    public static bool Sounding(AudioSource source, AudioClip? clip)
    {
        if (clip is null || !source.IsPlaying) return false;
        if (source.Clip == clip && source.main.Active) return true;
        for (int i = 0; i < source.oneShotCount; i++)
            if (source.oneShots[i].Clip == clip) return true;
        return false;
    }

    /// <summary>What one walk did, frame by frame.</summary>
    public sealed record Walk(bool Ended, bool DialAlwaysDead, bool DoorOpened, float DoorMiss, bool Cheered, bool VoiceWithCheer, float Seconds);

    /// <summary>
    /// Steps the walk of <paramref name="route"/> (already told to board or to alight) to its end: the rider seated, or
    /// the one getting off gone. Records whether the dial stayed dead on every frame of it, whether its door opened,
    /// how far from its door it crossed the carriage's side, and whether it cheered with its voice.
    /// </summary>
    public Walk Follow(PassengerRoute route, float maxSeconds = 60f)
    {
        var go = route.GameObject;
        var door = D.Any(route.Door!.GameObject.Name).Transform;
        var sound = D.Any("Sound").GetComponent<AudioSource>()!;
        var voices = D.Any("Sound").GetComponent<Game.Driving.soundscript>()!;
        var voice = CharacterKind.VoiceOf(go.Name, voices.WomanSound, voices.ManSound, voices.Boysound, voices.GirlSound);
        var clips = go.GetComponent<Animation>()!;
        bool boarding = route.Pick;
        bool dead = true, opened = false, cheered = false, voiced = false;
        float miss = float.PositiveInfinity;
        float side = door.Position.Z;
        float last = go.Transform.Position.Z - side;
        float seconds = 0f;
        bool Over() => !EngineObject.IsAlive(go) || (boarding ? route.done : !route.Drop);
        H.Step();
        while (!Over() && seconds < maxSeconds)
        {
            dead &= !D.Controls.Play;
            opened |= door.GetComponent<Animator>()!.GetBool(PassengerRoute.DoorParameter);
            float now = go.Transform.Position.Z - side;
            if (MathF.Sign(now) != MathF.Sign(last) && now != 0f)
                miss = MathF.Min(miss, MathF.Abs(go.Transform.Position.X - door.Position.X));
            last = now;
            if (clips.IsPlaying("Cheer") && !cheered)
            {
                cheered = true;
                voiced = Sounding(sound, voice);
            }
            H.Step();
            seconds += H.FrameTime;
        }
        return new Walk(Over(), dead, opened, miss, cheered, voiced, seconds);
    }

    public void Dispose() => D.Dispose();
}
