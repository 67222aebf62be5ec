using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Bench;

/// <summary>
/// The driving scene with everyone in it, headless: after a first lap all four passenger places are filled, the ten
/// pieces of luggage lie on their platforms, the bystanders stand about and the countryside moves. Frame cost and
/// bytes allocated per frame while cruising at the medium pace, and while two passengers board at station 2.
/// </summary>
public static class DrivingFullBench
{
    static Vector2 DialPoint(Camera levercam, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var p = levercam.WorldToScreenPoint(DrivingDial.Pivot + new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * 170f);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void Run()
    {
        using var h = new GameHarness(GameScenes.Register, AppSettings.ForTests(1280, 720));
        h.Load(GameScenes.DrivingIndex);
        var train = h.Find(DrivingTrain.TrainName);
        var controls = train.GetComponent<speed>()!;
        var stops = train.GetComponent<StopTrain>()!;
        h.Drag(DialPoint(controls.levercam!, 88f), DialPoint(controls.levercam!, 30f), 8);
        // A lap first: the spawns after station 1 fill the places, and each call's first run fills the engine's caches.
        int lap = (int)(TrackClip.Length / h.FrameTime) + 60;
        Measure.Loop("driving.full", lap, 3000, () => h.Step());
        int people = GameObject.FindObjectsOfType<PassengerRoute>().Length;
        int pieces = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked).Length + GameObject.FindGameObjectsWithTag(luggagetrigger.Packed).Length;
        Measure.Report("driving.full.passengers", people, "");
        Measure.Report("driving.full.luggage", pieces, "");
        Measure.Report("driving.full.objects", h.Runtime.Objects.Count, "");

        // Two passengers board at station 2 (both walks fill the measured frames).
        h.StepUntil(() => controls.slowbool && stops.slowpoint == 2, 400f);
        controls.StopBtn_Pressed();
        h.StepUntil(() => stops.stoppoint == 1, 60f);
        h.StepSeconds(2f);
        foreach (int place in new[] { 1, 2 })
        {
            var p = GameObject.FindWithTag("Passenger" + place)!;
            h.Tap(OnScreen(p.Transform.TransformPoint(p.GetComponent<BoxCollider>()!.Center)));
        }
        Measure.Loop("driving.full.boarding", 0, 150, () => h.Step());
    }
}
