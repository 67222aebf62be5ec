using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Window.Tests;

/// <summary>
/// A lap of the driving scene in the window, played with a scripted finger: a windmill tapped on the way, luggage
/// dragged into the wagon at station 1, a car tapped beside the track, a passenger boarding at station 2 and showing
/// its balloon when tapped again, and getting off with a cheer at station 4. Stretches between the pictures run
/// undrawn, to keep the run short.
/// </summary>
public static class PassengerWindowFlow
{
    const float Step = 1f / 30f;

    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        SpawnPassenger.firstround = true;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        host.Frame();
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer; // the window's own mouse stays out of it
        var train = runtime.Objects.First(o => o.Name == DrivingTrain.TrainName);
        var controls = train.GetComponent<speed>()!;
        var stops = train.GetComponent<StopTrain>()!;
        var render = runtime.GetSystem<RenderSystem>();

        // Undrawn frames: the game runs on exactly as drawn, but nothing is painted.
        void Run(int frames)
        {
            var renderer = render.Renderer;
            var painter = runtime.Painter;
            render.Renderer = null;
            runtime.Painter = new NullPainter();
            for (int i = 0; i < frames; i++) runtime.Frame(Step);
            render.Renderer = renderer;
            runtime.Painter = painter;
        }
        bool RunUntil(Func<bool> done, float seconds)
        {
            for (int i = 0; i < seconds / Step; i++)
            {
                if (done()) return true;
                Run(1);
            }
            return done();
        }
        void Draw(int frames) { for (int i = 0; i < frames; i++) host.Frame(); }
        void Picture(string name) => host.Frame(WindowFlows.ShotBeside(shot, name));
        Vector2 OnScreen(Vector3 world) { var p = Camera.Main!.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }
        // Well inside the screen, and near enough to show big.
        bool Near(Vector3 world, float within)
        {
            var camera = Camera.Main!;
            var p = camera.WorldToScreenPoint(world);
            const float margin = 100f;
            return p.Z > 0 && p.X > margin && p.X < Screen.Width - margin && p.Y > margin && p.Y < Screen.Height - margin
                && Vector3.Distance(camera.Transform.Position, world) < within;
        }
        void Tap(Vector2 at) { pointer.Press(at); Run(1); pointer.Release(); Run(1); }
        Vector2 Dial(float degrees)
        {
            float a = degrees * MathX.Deg2Rad;
            var p = controls.levercam!.WorldToScreenPoint(DrivingDial.Pivot + new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * 170f);
            return new Vector2(p.X, p.Y);
        }
        void DragDial(float degrees)
        {
            float from = controls.SpeedArrow!.EulerAngles.Z;
            if (from > 180f) from -= 360f;
            pointer.Press(Dial(from));
            Run(1);
            for (int i = 1; i <= 6; i++) { pointer.MoveTo(Vector2.Lerp(Dial(from), Dial(degrees), i / 6f)); Run(1); }
            pointer.Release();
            Run(1);
        }
        void StopAt(int station, int code)
        {
            RunUntil(() => controls.slowbool && stops.slowpoint == station, 300f);
            Run(1);
            var button = runtime.Objects.First(o => o.Name == "StopBtn").GetComponent<RectTransform>()!.WorldRect.Center;
            Tap(button);
            RunUntil(() => stops.stoppoint == code, 60f);
            Run(60);
        }
        Vector3 Middle(GameObject go) => go.Transform.TransformPoint(go.GetComponent<BoxCollider>()!.Center);

        // On the way to station 1: the first windmill that shows well on the screen is tapped.
        DragDial(30f);
        var mills = runtime.Objects.Where(o => o.CompareTag("Windmill")).ToList();
        RunUntil(() => mills.Any(m => Near(m.Transform.Position + new Vector3(0f, 30f, 0f), 420f)), 120f);
        var mill = mills.First(m => Near(m.Transform.Position + new Vector3(0f, 30f, 0f), 420f));
        Tap(OnScreen(mill.Transform.Position + new Vector3(0f, 30f, 0f)));
        Run(20);
        Draw(3);
        Picture("windmill");
        report.Point("windmill", Camera.Main!.WorldToScreenPoint(mill.Transform.Position + new Vector3(0f, 30f, 0f)));
        report.Value("windmill.turning", mill.GetComponent<Animator>()!.GetBool(Game.Driving.Scenery.Windmill.TurnParameter) ? 1 : 0);

        // Station 1: a piece of luggage carried over the wagon and let go.
        DragDial(8f);
        StopAt(1, StopCode.Station1);
        var wagon = runtime.Objects.First(o => o.Name == DrivingTrain.WagonName).Transform;
        var piece = runtime.Objects.Where(o => o.CompareTag(luggagetrigger.Unpacked) && o.Transform.Position.Z > 1000f)
            .OrderBy(o => Vector3.Distance(o.Transform.Position, wagon.Position)).First();
        pointer.Press(OnScreen(Middle(piece)));
        Run(1);
        var over = OnScreen(wagon.Position + new Vector3(0f, dragrigidbody.CarryHeight, 0f));
        var from = pointer.PointerPosition;
        for (int i = 1; i <= 17; i++)
        {
            pointer.MoveTo(Vector2.Lerp(from, over, i / 20f));
            if (i < 17) Run(1); else Draw(1);
        }
        Picture("luggage");
        report.Point("luggage", Camera.Main!.WorldToScreenPoint(piece.Transform.Position));
        report.Value("luggage.carried", piece.Transform.Position.Y);
        for (int i = 18; i <= 20; i++) { pointer.MoveTo(Vector2.Lerp(from, over, i / 20f)); Run(1); }
        pointer.Release();
        Run(60);
        report.Value("luggage.packed", piece.CompareTag(luggagetrigger.Packed) ? 1 : 0);

        // Past station 1: a car beside the track tapped when it shows ahead.
        DragDial(30f);
        var cars = runtime.Objects.Where(o => o.CompareTag("Car")).ToList();
        // One ahead of the train on the screen, so that it stays in view while it drives.
        bool Ahead(GameObject c) => Near(c.Transform.Position, 360f) && Camera.Main!.WorldToScreenPoint(c.Transform.Position).X > Screen.Width * 0.4f;
        RunUntil(() => cars.Any(Ahead), 200f);
        var car = cars.First(Ahead);
        var parked = car.Transform.Position;
        Tap(OnScreen(car.Transform.Position + new Vector3(0f, 3f, 0f)));
        Run(40);
        Draw(3);
        Picture("car");
        report.Point("car", Camera.Main!.WorldToScreenPoint(car.Transform.Position + new Vector3(0f, 3f, 0f)));
        report.Value("car.moved", Vector3.Distance(parked, car.Transform.Position));

        // Station 2: passenger 1 walks to the door and in; tapped again in its seat, it speaks.
        DragDial(8f);
        StopAt(2, StopCode.Station2);
        var first = runtime.Objects.First(o => o.CompareTag("Passenger1"));
        var route = first.GetComponent<PassengerRoute>()!;
        Tap(OnScreen(Middle(first)));
        RunUntil(() => Vector3.Distance(first.Transform.Position, new Vector3(1809.3f, first.Transform.Position.Y, 1393.5f)) < 2f, 10f);
        Draw(2);
        Picture("boarding");
        report.Point("boarding", Camera.Main!.WorldToScreenPoint(Middle(first)));
        RunUntil(() => route.done, 30f);
        Run(30);
        Tap(OnScreen(Middle(first)));
        Run(6);
        Draw(2);
        Picture("balloon");
        var balloon = runtime.Objects.First(o => o.Name == PassengerRoute.BalloonName);
        report.Point("balloon", Camera.Main!.WorldToScreenPoint(balloon.Transform.Position));
        report.Value("balloon.shown", balloon.GetComponent<SpriteRenderer>()!.Enabled ? 1 : 0);
        Run(60);

        // Station 4: passenger 1 gets off and cheers.
        DragDial(8f);
        StopAt(4, StopCode.Station4);
        var clips = first.GetComponent<Animation>()!;
        Tap(OnScreen(Middle(first)));
        RunUntil(() => clips.IsPlaying("Cheer"), 30f);
        Run(12);
        Draw(2);
        host.Frame(shot);
        report.Point("cheer", Camera.Main!.WorldToScreenPoint(Middle(first)));
        report.Value("cheer.playing", clips.IsPlaying("Cheer") ? 1 : 0);
    }
}
