using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>
/// Eases a station camera into its fixed viewpoint while the train nears that station: the track clip calls
/// <see cref="RotPoint"/> just after a slow zone begins, and a second later the camera of that station starts
/// gliding (for seven and a half seconds of frames) toward the viewpoint that looks at the stopping place.
/// </summary>
public class rotcam : Behaviour
{
    /// <summary>The station viewpoints, world position and Euler angles, for stations 1 to 4.</summary>
    public static readonly (Vector3 Position, Vector3 Angles)[] Viewpoints =
    [
        (new Vector3(980f, 70f, 1379.831f), new Vector3(47f, 90f, 0f)),
        (new Vector3(1797.098f, 22f, 1433.691f), new Vector3(5f, 180f, 0f)),
        (new Vector3(2073f, 70f, 595f), new Vector3(47f, -90f, 0f)),
        (new Vector3(1014f, 18f, 538f), new Vector3(0f, 0f, 0f)),
    ];

    const float EaseRate = 0.5f;
    const float EaseEnd = 8f;

    public GameObject? cam2stop1, cam2stop2, cam2stop3, cam2stop4;

    /// <summary>Which station camera eases now, 1 to 4; 0 for none.</summary>
    public int rotvalue;

    /// <summary>Seconds of easing so far, counted from 0.5; the camera holds still from 8 on.</summary>
    public float i = 0.2f;

    StopTrain? stopTrain;

    // The station whose camera starts easing at easeFrom (0: none waiting): a timer rather than a task,
    // so a station's approach allocates nothing.
    int waitingStation;
    float easeFrom;

    StopTrain? Stops => stopTrain ??= GetComponent<StopTrain>();

    public void RotPoint()
    {
        int station = Stops?.slowpoint ?? 0;
        if (station is < 1 or > 4) return;
        i = 0.5f;
        waitingStation = station;
        easeFrom = Time.Now + 1f;
    }

    protected override void Update()
    {
        if (rotvalue is >= 1 and <= 4)
        {
            var (position, angles) = Viewpoints[rotvalue - 1];
            LerpingRotation(position, angles, CameraOf(rotvalue));
        }
        // After this frame's step, as a waiting task would resume.
        if (waitingStation != 0 && Time.Now >= easeFrom - 1e-6f)
        {
            rotvalue = waitingStation;
            waitingStation = 0;
        }
    }

    /// <summary>One easing step of <paramref name="cam2"/> toward a position and Euler angles.</summary>
    public void LerpingRotation(Vector3 pos, Vector3 rot, GameObject? cam2)
    {
        if (i >= EaseEnd || cam2 is null) return;
        float step = Time.DeltaTime * EaseRate;
        var t = cam2.Transform;
        t.Position = Vector3.Lerp(t.Position, pos, MathX.Clamp01(step));
        t.Rotation = Rotation.Lerp(t.Rotation, Rotation.Euler(rot), step);
        i += Time.DeltaTime;
    }

    GameObject? CameraOf(int station) => station switch
    {
        1 => cam2stop1,
        2 => cam2stop2,
        3 => cam2stop3,
        _ => cam2stop4,
    };
}
