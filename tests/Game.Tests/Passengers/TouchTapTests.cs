/*
 * Repeats the tap tests with touches fed straight into the input instead of the mouse. TouchTap
 * plays one finger going down and up, and the tests then look for the effect on a bystander, a
 * passenger and a windmill. The screen point must be worked out after the camera is in its final
 * place.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Tests.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>A finger on a touch screen is the primary pointer too: every tap test answers it, with no mouse at all.</summary>
public class TouchTapTests
{
    /// <summary>
    /// Began and Ended get a frame each, so scripts see both the press and the release. The empty
    /// list then clears the finger, or the next tap would start with an ended touch still present.
    /// </summary>
    static void TouchTap(Engine.Testing.GameHarness h, Vector2 at)
    {
        h.Input.SetTouches([new Touch(0, TouchPhase.Began, at, Vector2.Zero)]);
        h.Step();
        h.Input.SetTouches([new Touch(0, TouchPhase.Ended, at, Vector2.Zero)]);
        h.Step();
        h.Input.SetTouches([]);
        h.Step();
    }

    [Fact]
    public void Passengers_and_bystanders_answer_a_finger()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        p.H.StepSeconds(6f); // the station camera settled on its viewpoint
        var woman = p.D.Any("Bystanders").Transform.GetChild(2).GameObject;
        TouchTap(p.H, StationPlay.OnScreen(StationPlay.Middle(woman)));
        Assert.True(woman.GetComponent<Animation>()!.IsPlaying("Cheer"), "the bystander took no finger");

        var rider = StationPlay.Route(1);
        TouchTap(p.H, StationPlay.OnScreen(StationPlay.Middle(rider.GameObject)));
        Assert.True(rider.Pick, "the passenger took no finger");
    }

    [Fact]
    public void A_windmill_answers_a_finger()
    {
        using var d = new DrivingHarness();
        var mill = d.Any("windmill1");
        var middle = mill.Transform.TransformPoint(mill.GetComponent<BoxCollider>()!.Center);
        var cam = d.Any("cam1").Transform;
        // The camera is put 20 above and 90 away along negative Z and turned to the mill, which
        // brings the mill to the middle of the view.
        cam.Position = middle + new Vector3(0f, 20f, -90f);
        cam.LookAt(middle);
        var s = Camera.Main!.WorldToScreenPoint(middle);
        TouchTap(d.H, new Vector2(s.X, s.Y));
        Assert.True(mill.GetComponent<Animator>()!.GetBool(Game.Driving.Scenery.Windmill.TurnParameter));
    }
}
