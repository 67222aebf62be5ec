using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>The cameras the child looks through.</summary>
sealed record CameraParts(GameObject Cam1, GameObject InsideCam, GameObject[] Stations);

/// <summary>
/// The outside camera "cam1", which rides along with the train (without turning with it) and swings round it
/// when dragged; the cab camera "InsideCam" at the driver's place; and the four station cameras
/// "cam2stop1".."cam2stop4", waiting at their start poses until a stop shows one. All are main cameras;
/// the station cameras draw over the others, and the luggage stations' ones carry the luggage drag.
/// </summary>
static class DrivingCameras
{
    public static readonly Color SkyColour = Palette.SkyHorizon;
    const float OrbitDistance = 150f;

    /// <summary>
    /// A box that holds every place these cameras can be: the outside one orbits within its distance of the train's
    /// camera target, no more than 80 degrees up, and is kept 6 over the ground (whose lowest point, the pond's floor,
    /// is 6.7 down); the cab one rides in the cab and the station ones glide between their poses beside the track.
    /// Kept roomy sideways, so that close-ups from a little outside it still see the countryside whole.
    /// </summary>
    public static readonly Bounds Reach = Bounds.FromMinMax(
        new Vector3(TrackLoop.WestX - TrackLoop.Radius - ReachMargin, -4f, TrackLoop.BottomZ - ReachMargin),
        new Vector3(TrackLoop.EastX + TrackLoop.Radius + ReachMargin, 220f, TrackLoop.TopZ + ReachMargin));

    const float ReachMargin = 320f;
    const float StartYaw = 235f, StartPitch = 20f;

    public static CameraParts Build(TrainParts train)
    {
        var pivot = new GameObject("Cam1Pivot");
        pivot.Transform.Position = train.Train.Transform.Position;
        pivot.AddComponent<MouseOrbitAnimation>(o => o.target = train.Train.Transform);

        var cam1 = new GameObject("cam1", pivot.Transform) { Tag = Camera.MainCameraTag };
        var look = Rotation.Euler(StartPitch, StartYaw, 0f);
        cam1.Transform.Rotation = look;
        cam1.Transform.Position = look.Rotate(new Vector3(0f, 0f, -OrbitDistance)) + train.CameraTarget.Position;
        View(cam1, fieldOfView: 50f, depth: 0f);
        cam1.AddComponent<MouseRotating>(m =>
        {
            m.target = train.CameraTarget;
            m.Train = train.Train.Transform;
            m.distance = OrbitDistance;
        });
        // The orbit may pitch 20 degrees below the train: the hills would swallow the camera there.
        cam1.AddComponent<AboveGround>(g => g.target = train.CameraTarget);
        cam1.AddComponent<PinchZoom>(z =>
        {
            z.min = 22f;
            z.max = 70f;
            z.Train = train.Train.Transform;
        });

        var inside = new GameObject("InsideCam", train.Locomotive.Transform) { Tag = Camera.MainCameraTag };
        inside.Transform.LocalPosition = LocomotiveMesh.Parts.CabEye;
        View(inside, fieldOfView: 64f, depth: 1f, near: 0.3f);
        inside.AddComponent<InsideViewRotation>(r =>
        {
            r.Train = train.Train.Transform;
            r.xSpeed = 80f;
        });
        inside.AddComponent<PinchZoom>(z =>
        {
            z.min = 35f;
            z.max = 75f;
            z.Train = train.Train.Transform;
        });
        inside.SetActive(false);

        var stations = new GameObject[StationLayout.All.Length];
        for (int i = 0; i < stations.Length; i++)
        {
            var s = StationLayout.All[i];
            var cam = new GameObject("cam2stop" + s.Number) { Tag = Camera.MainCameraTag };
            var (position, angles) = CreateLuggage.StartPoses[i];
            cam.Transform.Position = position;
            cam.Transform.EulerAngles = angles;
            var view = View(cam, fieldOfView: 55f, depth: 2f);
            // The drag's reach is set with the luggage (LuggageSetup.DragReach).
            if (s.Luggage) cam.AddComponent<dragrigidbody>(d =>
            {
                d.cam2 = view;
                d.Enabled = false;
            });
            cam.SetActive(false);
            stations[i] = cam;
        }
        return new CameraParts(cam1, inside, stations);
    }

    static Camera View(GameObject go, float fieldOfView, float depth, float near = 1f) =>
        go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.Depth = depth;
            c.Near = near;
            c.Far = 12000f;
            c.BackgroundColor = SkyColour;
            c.CullingMask = ~(1 << Drawn.DialLayer);
        });
}
