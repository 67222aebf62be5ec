using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>What takes a press on the dial: only what is drawn, and only a press made while the dial is live.</summary>
public class DialReachTests
{
    /// <summary>A screen point at a place of the dial's plane, given from the pivot in world units (x left is negative).</summary>
    static Vector2 Beside(DrivingHarness d, float x, float y)
    {
        var p = d.LeverCam.WorldToScreenPoint(DrivingDial.Pivot + new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(-255f, 255f, -150f, 265f)]   // the grass in the square's far corner, slid toward the top
    [InlineData(-280f, 60f, -270f, 200f)]    // beside the stand end, where a bystander stands at station 4
    [InlineData(-200f, 200f, -40f, 262f)]    // just outside the rim, along it
    public void A_press_or_drag_outside_the_drawn_dial_leaves_pace_and_arrow_alone(float x0, float y0, float x1, float y1)
    {
        using var d = new DrivingHarness();
        d.DragDialTo(80f); // the arrow at rest in the stand band, where a release leaves it
        var arrow = d.Controls.SpeedArrow!.Rotation;
        d.H.Drag(Beside(d, x0, y0), Beside(d, x1, y1), 8);
        d.H.Step();
        Assert.Equal(0f, d.Track.Speed);
        Assert.True(Rotation.SameOrientation(arrow, d.Controls.SpeedArrow.Rotation), "the arrow turned");
    }

    [Fact]
    public void The_arrows_knob_takes_a_press_where_it_reaches_past_the_quarter_disc()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(2f); // fast: the knob stands over the right-hand edge of the face
        d.H.Step(5);
        Assert.Equal(2f, d.Track.Speed);
        // The right half of the knob, past the face's edge; turned toward it the arrow points just past fast, into stand.
        d.H.Tap(Beside(d, 18f, 215f));
        Assert.Equal(0f, d.Track.Speed);
    }

    [Fact]
    public void A_finger_kept_on_the_stand_band_through_the_crawl_does_not_cancel_the_stop()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(2);
        d.H.Press(d.DialPoint(8f));
        d.H.MoveTo(d.DialPoint(80f), 6); // the stand band in the slow zone: a stop; the finger stays on the dial
        Assert.False(d.Controls.Play);
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint != StopCode.None, 60f));
        d.H.MoveTo(d.DialPoint(75f), 10);  // still held, wiggling, after the dial came back to life
        d.H.MoveTo(d.DialPoint(10f), 10);  // and over to the fast band
        d.H.StepSeconds(1f);
        Assert.Equal(StopCode.Station2, d.Stops.stoppoint);
        Assert.Equal(0f, d.Track.Speed);
        Assert.Equal("Stand", SpeedBand.ForAngle(d.Controls.SpeedArrow!.EulerAngles.Z).Name); // the arrow shows the pace the train has
        Assert.False(d.Shown("cam1"));
        Assert.True(d.Shown("cam2stop2"));

        d.H.Release();
        d.DragDialTo(8f); // a new press sets off
        Assert.Equal(StopCode.None, d.Stops.stoppoint);
        Assert.Equal(2f, d.Track.Speed);
    }
}
