/*
 * Loads the driving scene, lets it run ten frames, then poses the outside camera for one named
 * picture after another. Positions are taken from objects found by name, so most views follow the
 * scene's layout, while the hill views use fixed world coordinates. A missing name throws and ends
 * the run.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Window.Tests;

/// <summary>Close looks at the driving scene's details through the outside camera, one picture each: a windmill in
/// front of a road, the far hills, the carriage's doors, the luggage wagon.</summary>
public static class CloseUpWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        // An input source with nothing pressed, so the real mouse and keyboard have no say in the
        // pictures.
        runtime.InputSource = new ScriptedInput();
        for (int i = 0; i < 10; i++) host.Frame();
        var cam = runtime.Objects.First(o => o.Name == "cam1").Transform;
        var orbit = cam.GameObject.GetComponent<Game.Driving.MouseRotating>()!;
        void Look(string name, Vector3 from, Vector3 at)
        {
            // Switched off before the pose is set, so its updates cannot move the camera during
            // the frames that follow; it stays off afterwards.
            orbit.Enabled = false;
            cam.Position = from;
            cam.LookAt(at);
            // Three frames run at the new pose before the fourth is captured.
            for (int i = 0; i < 3; i++) host.Frame();
            host.Frame(WindowFlows.ShotBeside(shot, name));
        }
        var mill = runtime.Objects.First(o => o.Name == "windmill1").Transform.Position;
        Look("windmill", mill + new Vector3(-10f, 40f, -160f), mill + new Vector3(0f, 30f, 0f));
        // Aims past the mill rather than at it: from 45 in front to 60 behind, rising only from 12
        // to 14, so the view is nearly level.
        Look("windmill-near", mill + new Vector3(-25f, 12f, -45f), mill + new Vector3(0f, 14f, 60f));
        // Taken from the other side in z, with eye and target both 45 up, so the view is level.
        Look("sails", mill + new Vector3(30f, 45f, 40f), mill + new Vector3(0f, 45f, 0f));
        var mill2 = runtime.Objects.First(o => o.Name == "windmill2").Transform.Position;
        Look("windmill2", mill2 + new Vector3(0f, 30f, -170f), mill2 + new Vector3(0f, 25f, 0f));
        Look("windmill2-far", mill2 + new Vector3(-60f, 60f, -470f), mill2 + new Vector3(0f, 25f, 0f));
        // The far hills over the loop, where the countryside's tiles are drawn with their stand-ins.
        Look("hills", new Vector3(1450f, 70f, 900f), new Vector3(1640f, 150f, 2300f));
        Look("hills-east", new Vector3(1500f, 60f, 1000f), new Vector3(3000f, 110f, 1250f));
        var carriage = runtime.Objects.First(o => o.Name == "passenger_room_uv").Transform;
        // The offset is in the carriage's own space, so the viewpoint turns and scales with it;
        // the target's 4 upward is in world units.
        var side = carriage.TransformPoint(new Vector3(-150f, 40f, 0f));
        Look("doors", side, carriage.Position + new Vector3(0f, 4f, 0f));
        var wagon = runtime.Objects.First(o => o.Name == Game.Scenes.Driving.DrivingTrain.WagonName).Transform;
        Look("wagon", wagon.TransformPoint(new Vector3(-30f, 30f, 25f)), wagon.Position);
        // The camera has not moved since the last look, so the main shot shows the wagon too.
        host.Frame(shot);
    }
}
