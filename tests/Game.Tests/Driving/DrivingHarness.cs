using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The driving scene, headless, driven the way a child drives it: by pointer positions on the screen.</summary>
sealed class DrivingHarness : IDisposable
{
    public DrivingHarness(float frameTime = 1f / 60f, int width = 1280, int height = 720)
    {
        var settings = AppSettings.ForTests(width, height);
        H = new GameHarness(GameScenes.Register, settings, frameTime);
        H.Runtime.Prefs.SetInt(TolvaPlugin.AllIdsVarPrefs.key_Consent, 1); // given on an earlier run: home leads to a title without the dialog
        H.Load(GameScenes.DrivingIndex);
    }

    public GameHarness H { get; }

    public GameObject Train => H.Find(DrivingTrain.TrainName);
    public speed Controls => Train.GetComponent<speed>()!;
    public StopTrain Stops => Train.GetComponent<StopTrain>()!;
    public AnimationState Track => Train.GetComponent<Animation>()![TrackClip.Name];
    public Camera LeverCam => Controls.levercam!;

    /// <summary>The object of that name, shown or hidden.</summary>
    public GameObject Any(string name) =>
        H.Runtime.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public bool Shown(string name) => Any(name).ActiveInHierarchy;

    /// <summary>The screen point on the dial at <paramref name="degrees"/> from the fast end (up) toward the stand end (left).</summary>
    public Vector2 DialPoint(float degrees, float radius = 170f)
    {
        float a = degrees * MathX.Deg2Rad;
        var world = DrivingDial.Pivot + new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * radius;
        var screen = LeverCam.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts a finger on the dial, slides it to an angle and lets go.</summary>
    public void DragDialTo(float degrees)
    {
        float from = Controls.SpeedArrow!.EulerAngles.Z;
        if (from > 180f) from -= 360f;
        H.Press(DialPoint(from));
        H.MoveTo(DialPoint(degrees), 6);
        H.Release();
    }

    /// <summary>A tap on the middle of a canvas button as it is on screen now.</summary>
    public void TapButton(string name) => H.Tap(Any(name).GetComponent<RectTransform>()!.WorldRect.Center);

    /// <summary>Steps until the clip has passed a station call (NaN: no such call).</summary>
    public bool RunUntilPast(string operation, float maxSeconds = 400f)
    {
        float at = TrackClip.EventTime(Track.Clip, operation);
        float last = Track.Time;
        return H.StepUntil(() =>
        {
            float now = Track.Time;
            bool passed = (last < at && now >= at) || (now < last && (last < at || now >= at));
            last = now;
            return passed;
        }, maxSeconds);
    }

    /// <summary>Drives on until the train is in station <paramref name="station"/>'s slow zone and the stop button shows.</summary>
    public void RunUntilSlowZone(int station, float maxSeconds = 400f)
    {
        Assert.True(H.StepUntil(() => Controls.slowbool && Stops.slowpoint == station, maxSeconds), $"never reached the slow zone of station {station}");
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
