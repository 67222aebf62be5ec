/*
 * Loads the driving scene, records the train's pace and position at rest, then drags the dial with
 * a scripted pointer and records them again. Dial turns an angle on the dial into a screen point
 * through the lever camera, and serves both the drag and the places where colours are sampled. The
 * readings before must be taken ahead of the drag, as the distance moved is measured from them.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Window.Tests;

/// <summary>The driving scene in the window: standing at the start, then the dial dragged to the fast band on the screen.</summary>
public static class DrivingWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        for (int i = 0; i < 10; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "standing"));

        var train = runtime.Objects.First(o => o.Name == DrivingTrain.TrainName);
        var controls = train.GetComponent<speed>()!;
        var track = train.GetComponent<Animation>()![TrackClip.Name];
        var levercam = controls.levercam!;
        // Zero degrees is straight up from the pivot and larger angles lean towards negative x, so
        // 90 lies level with it on that side.
        Vector2 Dial(float degrees, float radius = 170f)
        {
            float a = degrees * MathX.Deg2Rad;
            var p = levercam.WorldToScreenPoint(DrivingDial.Pivot + new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * radius);
            return new Vector2(p.X, p.Y);
        }
        report.Value("pace.before", track.Speed);
        var start = train.Transform.Position;
        report.Point("dial.fast", new Vector3(Dial(16.5f, 120f), 0f));
        report.Point("dial.stand", new Vector3(Dial(80f, 120f), 0f));
        // At radius 300, well beyond the 170 used for dragging, to sample what shows beside the
        // dial.
        report.Point("dial.outside", new Vector3(Dial(45f, 300f), 0f));

        var pointer = new ScriptedInput();
        runtime.InputSource = pointer; // the window's own mouse stays out of it
        // Pressed and given a frame before any movement, so the drag begins on the dial at 88
        // degrees.
        pointer.Press(Dial(88f));
        host.Frame();
        for (int i = 1; i <= 8; i++)
        {
            // Eight even steps along a straight line on the screen, not round the arc; i = 4 is
            // halfway and i = 8 lands on 8 degrees.
            pointer.MoveTo(Vector2.Lerp(Dial(88f), Dial(8f), i / 8f));
            host.Frame();
        }
        pointer.Release();
        // Gives the train 20 frames to run on, so that there is a distance to measure.
        for (int i = 0; i < 20; i++) host.Frame();
        host.Frame(shot);
        report.Value("pace.after", track.Speed);
        report.Value("moved", Vector3.Distance(start, train.Transform.Position));
        var boiler = train.Transform.Find(TrackClip.LocomotivePath)!.TransformPoint(new Vector3(0f, 16f, 8.5f)); // the top of the boiler, between its bands
        report.Point("boiler", Camera.Main!.WorldToScreenPoint(boiler));
        var renderer = runtime.GetSystem<RenderSystem>();
        report.Value("draw_calls", renderer.DrawCalls);
        report.Value("triangles", renderer.Triangles);
    }
}
