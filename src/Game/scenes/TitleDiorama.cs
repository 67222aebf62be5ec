/*
 * Assembles the title's 3D backdrop in one pass: the light, a parent object holding ground, track,
 * trees and pond, then clouds, train and camera. TitleScene calls Build before TitlePlugin, which
 * finds the camera by its name to attach the wide view. Nothing here runs per frame: TitleDrift,
 * TitleTrainRide and TitleCameraOrbit do the moving once attached.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The little world behind the title's buttons: a green hill ringed by a round track on which the
/// child's own train runs, trees, flowers, a pond, drifting clouds under a sunny sky, and the camera that circles it.
/// </summary>
static class TitleDiorama
{
    public const string CameraName = "Main Camera";
    public const string TrainName = "TitleTrain";

    static readonly Color Sky = Color.FromHex("#8ED3F7");

    public static void Build()
    {
        RenderSettings.Ambient = new Color(0.46f, 0.48f, 0.56f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(48f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.96f, 0.86f); l.Intensity = 0.8f; });

        var world = new GameObject("TitleWorld");
        Scenery(world.Transform, "Ground", TitleWorld.Ground);
        Scenery(world.Transform, "Track", TitleWorld.Track);
        Scenery(world.Transform, "Trees", TitleWorld.Trees);
        Scenery(world.Transform, "Pond", TitleWorld.Pond).Transform.Position = TitleWorld.PondCentre;
        Clouds();
        TitleTrain.Build(TrainName, TitleWorld.TrackRadius, TitleWorld.RailTop);

        var camera = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            // TitleWideView reads this angle in its Start as the 16:9 baseline and widens from it
            // on narrower screens.
            c.FieldOfView = 50f;
            c.BackgroundColor = Sky;
            c.Far = 600f;
        });
        camera.AddComponent<TitleCameraOrbit>();
    }

    static GameObject Scenery(Transform parent, string name, Mesh mesh, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material ?? new Material(Color.White);
        });
        return go;
    }

    /// <summary>
    /// The clouds hang under one drifting parent, so turning it carries them all round the vertical
    /// axis while each keeps its radius, height and local pose.
    /// </summary>
    static void Clouds()
    {
        var clouds = new GameObject("Clouds");
        clouds.AddComponent<TitleDrift>();
        var mesh = TitleWorld.Cloud;
        var white = new Material(Color.White) { Unlit = true };
        (float Phi, float R, float Y, float Size)[] places = [(0.2f, 85, 19, 1.6f), (1.3f, 95, 24, 2f), (2.4f, 80, 17, 1.4f), (3.3f, 92, 22, 1.8f), (4.4f, 84, 20, 1.5f), (5.4f, 98, 26, 2.2f)];
        foreach (var (phi, r, y, size) in places)
        {
            var cloud = Scenery(clouds.Transform, "Cloud", mesh, white);
            cloud.Transform.LocalPosition = TitleWorld.OnCircle(r, phi, y);
            // 57.3 is about 180/π and turns the angle from radians into degrees: 1.3 gives about
            // 74.5, so clouds sharing one mesh show different sides.
            cloud.Transform.LocalRotation = Rotation.Euler(0f, phi * 57.3f, 0f);
            cloud.Transform.LocalScale = new Vector3(size, size * 0.8f, size);
        }
    }
}
