using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Every view a child sees, shot for looking at: the title, the outside camera at three places on the loop,
/// the cab, and each station camera after a real stop there (the first lap runs fast, so passengers and
/// luggage are out).
/// </summary>
public static class ViewsWindowFlow
{
    /// <summary>Drags the piece nearest the wagon into it and shoots the sparkles of its packing.</summary>
    static void Pack(Runtime runtime, LittleLoco.Engine.Backends.Raylib.RaylibHost host, string shot)
    {
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer;
        var wagon = GameObject.Find(DrivingTrain.WagonName)!.Transform;
        var piece = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked)
            .OrderBy(p => System.Numerics.Vector3.Distance(p.Transform.Position, wagon.Position)).First();
        System.Numerics.Vector2 Screen(System.Numerics.Vector3 w)
        {
            var p = Camera.Main!.WorldToScreenPoint(w);
            return new System.Numerics.Vector2(p.X, p.Y);
        }
        var from = Screen(piece.Transform.TransformPoint(piece.GetComponent<BoxCollider>()!.Center));
        var to = Screen(wagon.Position with { Y = dragrigidbody.CarryHeight });
        pointer.Press(from);
        host.Frame();
        for (int i = 1; i <= 20; i++)
        {
            pointer.MoveTo(System.Numerics.Vector2.Lerp(from, to, i / 20f));
            host.Frame();
        }
        pointer.Release();
        for (int i = 0; i < 90 && !piece.CompareTag(luggagetrigger.Packed); i++) host.Frame();
        for (int i = 0; i < 6; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "sparkles"));
    }

    /// <summary>Taps the two waiting passengers one after the other and shoots them riding, seen through the windows.</summary>
    static void Board(Runtime runtime, LittleLoco.Engine.Backends.Raylib.RaylibHost host, string shot)
    {
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer;
        foreach (int place in new[] { 1, 2 })
        {
            var rider = GameObject.FindWithTag("Passenger" + place);
            var route = rider?.GetComponent<PassengerRoute>();
            if (rider is null || route is null) continue;
            var box = rider.GetComponent<BoxCollider>()!;
            var p = Camera.Main!.WorldToScreenPoint(rider.Transform.TransformPoint(box.Center));
            pointer.Press(new System.Numerics.Vector2(p.X, p.Y));
            host.Frame();
            pointer.Release();
            for (int i = 0; i < 1500 && !route.done; i++) host.Frame();
        }
        for (int i = 0; i < 30; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "riders"));
    }

    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        for (int i = 0; i < 40; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "title"));

        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        for (int i = 0; i < 5; i++) host.Frame();
        var train = runtime.Objects.First(o => o.Name == DrivingTrain.TrainName);
        var controls = train.GetComponent<speed>()!;
        var stops = train.GetComponent<StopTrain>()!;
        var track = train.GetComponent<Animation>()![TrackClip.Name];
        void Go(float pace)
        {
            var fast = SpeedBand.Fast;
            controls.ChangeSpeed(fast.TrainSpeed, fast.PistonSpeed, fast.WheelSpeed, fast.SmokeSize);
            track.Speed = pace;
        }
        void Seconds(float s)
        {
            for (int i = 0; i < s * 30f; i++) host.Frame();
        }

        // A first lap at eight times the medium pace: the spawns and the luggage calls on the clip run.
        Go(8f);
        Seconds(TrackClip.Length / 8f + 1f);

        // By the brook's bridge, on the eastern bend, and by the level crossing.
        float[] places = [TrackLoop.OnTop(Brook.TrackCrossing.X + 40f), TrackLoop.EastStart + 300f, TrackLoop.OnBottom(CountryRoads.CrossingX + 30f)];
        for (int k = 0; k < places.Length; k++)
        {
            track.Speed = 0f;
            track.Time = TrackClip.TimeAt(places[k]);
            Seconds(0.5f);
            host.Frame(WindowFlows.ShotBeside(shot, "outside" + (k + 1)));
        }
        controls.ViewIdle_Pressed();
        Seconds(0.5f);
        host.Frame(WindowFlows.ShotBeside(shot, "cab"));
        controls.ViewDown_Pressed();

        foreach (var station in StationLayout.All)
        {
            track.Time = TrackClip.TimeAt(station.SlowDistance - 60f);
            Go(SpeedBand.Fast.TrainSpeed);
            for (int i = 0; i < 600 && !(controls.slowbool && stops.slowpoint == station.Number); i++) host.Frame();
            controls.StopBtn_Pressed();
            for (int i = 0; i < 1200 && stops.stoppoint == 0; i++) host.Frame();
            Seconds(8f);
            host.Frame(WindowFlows.ShotBeside(shot, "station" + station.Number));
            report.Value("station" + station.Number + ".stoppoint", stops.stoppoint);
            if (station.Number == 1) Pack(runtime, host, shot);
            if (station.Number == 2) Board(runtime, host, shot);
            Go(SpeedBand.Fast.TrainSpeed);
        }
        host.Frame(shot);
        var renderer = runtime.GetSystem<RenderSystem>();
        report.Value("draw_calls", renderer.DrawCalls);
        report.Value("triangles", renderer.Triangles);
    }
}
