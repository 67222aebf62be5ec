using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Driving;

/// <summary>
/// The driver's controls, on the train object "trainwithtracks2": the speed dial sets the pace of the
/// train's track clip, and with it the pistons, the wheels, the smoke and the engine's pitch; the stop button
/// asks for a stop in a station's slow zone; whistle, cab view and home buttons. Every pace change also
/// brings the outside camera back and ends a station stop.
/// </summary>
public class speed : Behaviour
{
    public const string DialColliderName = "meter500";
    public const int TitleSceneIndex = 0;

    public GameObject? cam1;
    public GameObject? cam2stop1, cam2stop2, cam2stop3, cam2stop4;
    public GameObject? InsideCam;
    public GameObject? Driver;
    public Camera? levercam;
    public Transform? SpeedArrow;
    public GameObject? smokepart;
    public AudioSource? EngineSound;
    public AudioSource? WhistleSound;
    public GameObject? MainPagePanel;
    public GameObject? ViewIdleBtn, ViewDownBtn;
    public GameObject? WhistleIdleBtn, WhistleDownBtn;
    public GameObject? StopBtn;
    public GameObject? ViewPanel;

    /// <summary>In a station's slow zone with no stop asked for yet.</summary>
    public bool slowbool;

    /// <summary>A stop has been asked for at the current station.</summary>
    public bool stopbool;

    /// <summary>The dial is live: the lever camera shows and drags on the dial are taken.</summary>
    public bool Play = true;

    /// <summary>Camera drags may turn the views; false while a finger drags the dial, so the view holds still.</summary>
    public bool mousemoving = true;

    /// <summary>The rotation last given to the arrow.</summary>
    public Quaternion ArrowRotation { get; private set; } = Quaternion.Identity;

    StopTrain? stopTrain;
    Animation? trackAnimation;
    bool draggingDial, pressedOnLiveDial;

    // Looked up when first needed: the scene adds the train's other components after this one.
    StopTrain? Stops => stopTrain ??= GetComponent<StopTrain>();
    Animation? Track => trackAnimation ??= GetComponent<Animation>();

    protected override void Start()
    {
        LoadingScreen.hide();
        ChangeSpeed(SpeedBand.Stand.TrainSpeed, SpeedBand.Stand.PistonSpeed, SpeedBand.Stand.WheelSpeed, SpeedBand.Stand.SmokeSize);
        MainPagePanel?.SetActive(true);
    }

    /// <summary>Applies one pace to the train and everything that shows it, and ends any station stop.</summary>
    public void ChangeSpeed(float trainspeed, float pistonspeed, float wheelspeed, float emmrate)
    {
        cam1?.SetActive(true);
        HideStationCamera(cam2stop1, withLuggage: true);
        HideStationCamera(cam2stop2, withLuggage: false);
        HideStationCamera(cam2stop3, withLuggage: true);
        HideStationCamera(cam2stop4, withLuggage: false);
        if (Stops is not null) Stops.stoppoint = StopCode.None;
        TrainMotion.SetTrackSpeed(Track, trainspeed);
        TrainMotion.SetPistonSpeed(pistonspeed);
        TrainMotion.SetWheelSpeed(wheelspeed);
        if (smokepart?.GetComponent<ParticleSystem>() is { } smoke)
        {
            smoke.StartSize = emmrate;
            // Playing already, it goes on: restarting would blow away the puffs on every frame of a drag.
            if (!smoke.IsPlaying) smoke.Play();
        }
    }

    /// <summary>Asks the train to stop at the station whose slow zone it is in: it crawls on to the stopping point.</summary>
    public void stopfunc()
    {
        var crawl = SpeedBand.Crawl;
        ChangeSpeed(crawl.TrainSpeed, crawl.PistonSpeed, crawl.WheelSpeed, crawl.SmokeSize);
        if (EngineSound is not null)
        {
            EngineSound.Pitch = crawl.EnginePitch;
            EngineSound.Play();
        }
        Play = false;
        if (SpeedArrow is not null) SpeedArrow.EulerAngles = new Vector3(0f, 0f, 90f);
        slowbool = false;
        stopbool = true;
        var shown = (Stops?.slowpoint ?? 0) switch
        {
            1 => cam2stop1,
            2 => cam2stop2,
            3 => cam2stop3,
            4 => cam2stop4,
            _ => null,
        };
        if (shown is null) return;
        cam2stop1?.SetActive(shown == cam2stop1);
        cam2stop2?.SetActive(shown == cam2stop2);
        cam2stop3?.SetActive(shown == cam2stop3);
        cam2stop4?.SetActive(shown == cam2stop4);
    }

    public void StopBtn_Pressed() => stopfunc();

    public void WhistleIdle_Pressed()
    {
        if (WhistleSound is not null && !WhistleSound.IsPlaying) WhistleSound.Play();
    }

    /// <summary>The cab view: the driver steps aside and the cab camera takes over.</summary>
    public void ViewIdle_Pressed()
    {
        Driver?.SetActive(false);
        cam1?.SetActive(false);
        InsideCam?.SetActive(true);
        ViewDownBtn?.SetActive(true);
        ViewIdleBtn?.SetActive(false);
    }

    /// <summary>Back to the outside view.</summary>
    public void ViewDown_Pressed()
    {
        Driver?.SetActive(true);
        cam1?.SetActive(true);
        InsideCam?.SetActive(false);
        ViewDownBtn?.SetActive(false);
        ViewIdleBtn?.SetActive(true);
    }

    public void Home_Pressed()
    {
        LoadingScreen.show();
        Time.TimeScale = 0f;
        SceneManager.LoadScene(TitleSceneIndex);
    }

    protected override void Update()
    {
        if (BackKey.Held)
        {
            Time.TimeScale = 0f;
            SceneManager.LoadScene(TitleSceneIndex);
        }
        StopBtn?.SetActive(slowbool && !stopbool);
        bool whistling = WhistleSound is not null && WhistleSound.IsPlaying;
        WhistleIdleBtn?.SetActive(!whistling);
        WhistleDownBtn?.SetActive(whistling);
        ViewPanel?.SetActive(!Shown(cam2stop1) && !Shown(cam2stop2) && !Shown(cam2stop3) && !Shown(cam2stop4));
        levercam?.GameObject.SetActive(Play);

        // Only a press made while the dial is live drags it: a finger kept on it from before (through the crawl
        // into a station, or through a walk) would otherwise send the train off the moment the dial comes back.
        if (PrimaryPointer.Down) pressedOnLiveDial = Play;
        if (!Play) pressedOnLiveDial = false;
        if (!PrimaryPointer.Held)
        {
            draggingDial = false;
            pressedOnLiveDial = false;
        }
        else if (Play && pressedOnLiveDial)
        {
            DragDial();
            // A stop asked for on the dial takes the dial away at once, before the arrow's lever can turn it back.
            if (!Play) levercam?.GameObject.SetActive(false);
        }
        mousemoving = !draggingDial;
    }

    void DragDial()
    {
        if (levercam is null || SpeedArrow is null) return;
        var pointer = PrimaryPointer.Position;
        var ray = levercam.ScreenPointToRay(pointer);
        var hit = Physics2D.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), Vector2.Zero);
        if (hit.Collider is null || hit.Collider.GameObject.Name != DialColliderName) return;
        draggingDial = true;

        ArrowRotation = TurnToward(SpeedArrow, levercam.ScreenToWorldPoint(new Vector3(pointer, 0f)));
        var band = SpeedBand.ForAngle(SpeedArrow.EulerAngles.Z);
        if (!band.IsStand)
        {
            ChangeSpeed(band.TrainSpeed, band.PistonSpeed, band.WheelSpeed, band.SmokeSize);
            // A paused engine (after a stop) starts again even when the pitch is the one it had.
            if (EngineSound is not null && (EngineSound.Pitch != band.EnginePitch || !EngineSound.IsPlaying))
            {
                EngineSound.Pitch = band.EnginePitch;
                EngineSound.Play();
            }
        }
        else if (!slowbool || stopbool)
        {
            ChangeSpeed(band.TrainSpeed, band.PistonSpeed, band.WheelSpeed, band.SmokeSize);
            if (EngineSound is not null)
            {
                EngineSound.Pitch = band.EnginePitch;
                EngineSound.Pause();
            }
        }
        else stopfunc();
    }

    /// <summary>Turns a dial handle about the view axis so it points from its pivot toward the finger's world point
    /// <paramref name="p"/> (taken on the lever camera's plane, which lies at negative y).</summary>
    internal static Quaternion TurnToward(Transform handle, Vector3 p)
    {
        var rotation = Rotation.LookRotation(-new Vector3(0f, 0f, p.Y), p - handle.Position);
        handle.Rotation = rotation;
        return rotation;
    }

    static bool Shown(GameObject? go) => go is not null && go.ActiveInHierarchy;

    static void HideStationCamera(GameObject? camera, bool withLuggage)
    {
        if (camera is null) return;
        camera.SetActive(false);
        if (withLuggage && camera.GetComponent<dragrigidbody>() is { } drag) drag.Enabled = false;
    }
}
