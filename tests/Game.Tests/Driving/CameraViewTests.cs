/*
 * Tests the driving cameras' components one at a time: dragged orbit, cab view, pinch zoom,
 * slow-zone easing, automatic orbit, view button and the pin at the screen's edge. Bare loads a
 * small scene with a train, and each test adds its component through the build callback, keeping
 * references in captured variables that are filled during the load. Input is then fed through the
 * harness, time is stepped, and the resulting angles, positions or active objects are compared
 * with worked-out numbers.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>The components that move the driving scene's cameras.</summary>
public class CameraViewTests
{
    /// <summary>A bare scene at the driving scene's index: a train object with its controls, and whatever the test adds.</summary>
    static GameHarness Bare(Action<GameObject> build)
    {
        var h = new GameHarness(scenes => scenes.Register(1, "bare", () =>
        {
            // The train gets its speed controls before build runs, so a component can be given a
            // train that already has them.
            var train = new GameObject("train");
            train.AddComponent<speed>();
            build(train);
        }), AppSettings.ForTests(1280, 720));
        h.Load(1);
        return h;
    }

    /// <summary>
    /// The turn is taken off first, then the bounds apply: -400 becomes -40 and is clamped to -20,
    /// while 500 becomes 140 and fits. The wide bounds show the first step alone: -370 lies within
    /// -400..400, yet must come out as -10. Both classes have a ClampAngle of their own, so both
    /// are held to the same rows.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(-370f, -400f, 400f, -10f)]
    [InlineData(500f, -400f, 400f, 140f)]
    [InlineData(30f, 0f, 20f, 20f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    public void ClampAngle_brings_an_angle_within_a_turn_then_clamps_it(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, MouseRotating.ClampAngle(angle, min, max));
        Assert.Equal(expected, InsideViewRotation.ClampAngle(angle, min, max));
    }

    [Fact]
    public void The_orbit_turns_with_one_finger_keeps_its_pitch_in_bounds_and_ignores_two()
    {
        MouseRotating? orbit = null;
        using var h = Bare(train =>
        {
            var target = new GameObject("target").Transform;
            target.Position = new Vector3(10f, 0f, 5f);
            orbit = new GameObject("cam").AddComponent<MouseRotating>(m =>
            {
                m.target = target;
                m.Train = train.Transform;
                m.distance = 20f;
            });
        });
        h.Press(new Vector2(100f, 400f));
        // 800 pixels make about 400 degrees. Yaw is not wrapped, unlike pitch, which is clamped
        // below.
        h.MoveTo(new Vector2(900f, 400f), 30); // half a degree a pixel at the default speed
        Assert.True(orbit!.x > 360f, $"the yaw keeps growing past a turn: {orbit.x}");
        Assert.Equal(20f, Vector3.Distance(orbit.Transform.Position, new Vector3(10f, 0f, 5f)), 0.01f);
        // These drags run far off the screen so that the pitch overshoots: a finger going down
        // raises it to 80, one going up lowers it to -20. Neither limit is set here, so they are
        // the component's defaults.
        h.MoveTo(new Vector2(900f, -2000f), 30);
        Assert.Equal(80f, orbit.y);
        h.MoveTo(new Vector2(900f, 4000f), 30);
        Assert.Equal(-20f, orbit.y);
        h.Release();

        float yaw = orbit.x;
        // The mouse axis is fed along with the two touches, so the yaw would move if two fingers
        // were still read as a drag.
        h.Input.SetTouches([new Touch(0, TouchPhase.Moved, new(100, 100), new(40, 0)), new Touch(1, TouchPhase.Moved, new(300, 100), new(-40, 0))]);
        h.Input.SetAxis("Mouse X", 4f);
        h.Step(5);
        Assert.Equal(yaw, orbit.x);
    }

    [Fact]
    public void In_the_driving_scene_the_orbit_holds_while_camera_drags_are_off()
    {
        MouseRotating? orbit = null;
        using var h = Bare(train => orbit = new GameObject("cam").AddComponent<MouseRotating>(m => m.Train = train.Transform));
        var controls = h.Find("train").GetComponent<speed>()!;
        controls.Enabled = false; // so that nothing turns camera drags back on
        controls.mousemoving = false;
        // At half a degree a pixel this drag would turn the orbit by about 100 degrees if it were
        // followed.
        h.Drag(new Vector2(600f, 400f), new Vector2(800f, 400f), 10);
        Assert.Equal(0f, orbit!.x);
    }

    [Fact]
    public void The_cab_view_turns_at_most_forty_degrees_either_way()
    {
        InsideViewRotation? cab = null;
        using var h = Bare(train => cab = new GameObject("cab").AddComponent<InsideViewRotation>(c =>
        {
            c.Train = train.Transform;
            c.xSpeed = 200f;
        }));
        h.Press(new Vector2(600f, 400f));
        // The view turns against the finger: 500 pixels to the left overshoot to +40, and 1100 to
        // the right end at -40.
        h.MoveTo(new Vector2(100f, 400f), 20);
        Assert.Equal(40f, cab!.rotx);
        // Despite its name, rotx is applied about the local Y axis.
        Assert.True(Rotation.SameOrientation(cab.Transform.LocalRotation, Rotation.Euler(0f, 40f, 0f)));
        h.MoveTo(new Vector2(1200f, 400f), 40);
        Assert.Equal(-40f, cab.rotx);
    }

    [Fact]
    public void Pinch_zoom_narrows_when_spreading_and_never_leaves_its_limits()
    {
        PinchZoom? zoom = null;
        Camera? view = null;
        using var h = Bare(_ =>
        {
            var go = new GameObject("cam");
            view = go.AddComponent<Camera>(c => c.FieldOfView = 50f);
            zoom = go.AddComponent<PinchZoom>(z => { z.min = 30f; z.max = 70f; });
        });
        // Position minus movement gives the earlier gap: 690 - 510 = 180, now 700 - 500 = 200.
        // Spreading by 20 pixels narrows the view from 50 to 40, half a degree a pixel.
        h.Input.SetTouches([new Touch(0, TouchPhase.Moved, new(500, 300), new(-10, 0)), new Touch(1, TouchPhase.Moved, new(700, 300), new(10, 0))]);
        h.Step();
        Assert.Equal(40f, view!.FieldOfView, 0.01f);
        // The gap grows from 200 to 1000, which would take 400 degrees off, so the view stops at
        // min.
        h.Input.SetTouches([new Touch(0, TouchPhase.Moved, new(100, 300), new(-400, 0)), new Touch(1, TouchPhase.Moved, new(1100, 300), new(400, 0))]);
        h.Step();
        Assert.Equal(30f, view.FieldOfView);
        // Now the gap shrinks from 1000 to 10, adding far more than the range allows, so the view
        // stops at max.
        h.Input.SetTouches([new Touch(0, TouchPhase.Moved, new(600, 300), new(500, 0)), new Touch(1, TouchPhase.Moved, new(610, 300), new(-490, 0))]);
        h.Step();
        Assert.Equal(70f, view.FieldOfView);
        // One finger is no pinch, however far it moves, and leaves the view alone.
        h.Input.SetTouches([new Touch(0, TouchPhase.Moved, new(600, 300), new(500, 0))]);
        h.Step();
        Assert.Equal(70f, view.FieldOfView);
    }

    [Fact]
    public void Rotpoint_eases_the_slow_zones_camera_after_a_second_and_ignores_a_train_before_any_zone()
    {
        rotcam? mover = null;
        GameObject? cam2 = null;
        using var h = Bare(train =>
        {
            train.AddComponent<StopTrain>();
            // Just this camera is assigned, so the test keeps to zone 2.
            cam2 = new GameObject("cam2stop2");
            cam2.Transform.EulerAngles = new Vector3(5f, 220f, 0f);
            mover = train.AddComponent<rotcam>(r => r.cam2stop2 = cam2);
        });
        var stops = h.Find("train").GetComponent<StopTrain>()!;
        // No zone has been reached, so the call must change nothing: i is still 0.2, where a call
        // with a zone sets it to 0.5.
        mover!.RotPoint();
        Assert.Equal(0, mover.rotvalue);
        Assert.Equal(0.2f, mover.i);

        stops.slowpoint = 2;
        mover.RotPoint();
        Assert.Equal(0.5f, mover.i);
        // The two steps, 0.9 and then 1.1 seconds in all, bracket the one-second delay before
        // rotvalue takes the zone's number.
        h.StepSeconds(0.9f);
        Assert.Equal(0, mover.rotvalue);
        h.StepSeconds(0.2f);
        Assert.Equal(2, mover.rotvalue);
        // Viewpoints counts from zero, so zone 2 is entry 1.
        var target = Rotation.Euler(rotcam.Viewpoints[1].Angles);
        float before = Rotation.Angle(cam2!.Transform.Rotation, target);
        h.StepSeconds(3f);
        // The camera eases rather than jumps: after three seconds less than 35% of the angle may
        // be left.
        Assert.True(Rotation.Angle(cam2.Transform.Rotation, target) < before * 0.35f);
        h.StepSeconds(6f);
        var held = cam2.Transform.Rotation;
        // With i at 8 or more the easing is over, and another second must leave the rotation
        // exactly as it is.
        Assert.True(mover.i >= 8f);
        h.StepSeconds(1f);
        Assert.Equal(held, cam2.Transform.Rotation);
    }

    [Fact]
    public void The_automatic_orbit_circles_its_target_at_its_distance_and_height()
    {
        MouseOrbitAnimation? orbit = null;
        using var h = Bare(_ =>
        {
            var target = new GameObject("target").Transform;
            target.Position = new Vector3(0f, 2f, 0f);
            orbit = new GameObject("cam").AddComponent<MouseOrbitAnimation>(o =>
            {
                o.target = target;
                o.xSpeed = 90f;
                o.distance = 10f;
                o.offset = 3f;
            });
        });
        h.StepSeconds(1f);
        float yaw = orbit!.x;
        // One second at 90 degrees a second, plus one more frame of 1/60 second: 90 + 1.5 = 91.5.
        Assert.Equal(90f + 90f / 60f, yaw, 0.5f);
        var p = orbit.Transform.Position;
        // The height is the target's 2 plus the offset of 3; the distance of 10 is measured on the
        // ground plane, without the height.
        Assert.Equal(5f, p.Y, 0.01f);
        Assert.Equal(10f, new Vector2(p.X, p.Z).Length(), 0.01f);
        // -cos(yaw - 90) is the same as -sin(yaw), so X is 0 at yaw 0 and about -10 at 91.5.
        Assert.Equal(-MathF.Cos((yaw - 90f) * MathX.Deg2Rad) * 10f, p.X, 0.05f);
    }

    [Fact]
    public void The_picture_view_button_pressed_twice_returns_to_the_outside_view()
    {
        ViewAnimation? toggle = null;
        GameObject? cam1 = null, inside = null, driver = null;
        // Two separate textures, because the checks below ask which object is shown, not how it
        // looks.
        var idle = Texture.Solid(4, 4, Color.White);
        var pressed = Texture.Solid(4, 4, Color.Red);
        using var h = Bare(_ =>
        {
            cam1 = new GameObject("cam1");
            inside = new GameObject("InsideCam");
            inside.SetActive(false);
            driver = new GameObject("Driver");
            toggle = new GameObject("view").AddComponent<ViewAnimation>(v =>
            {
                v.cam1 = cam1;
                v.InsideCam = inside;
                v.Driver = driver;
                v.idle = idle;
                v.pressed = pressed;
            });
        });
        Assert.Same(idle, toggle!.Shown);
        // The button's rectangle: (5, 768 - 300, 180, 180) of 1280 x 768, top down; the screen's points go up.
        var centre = new Vector2(95f, 720f - (468f + 90f) * 720f / 768f);
        // The centre comes to (95, 196.875): 558 of 768 down is 523.125 of 720, and 720 - 523.125
        // = 196.875. The width needs no scaling.
        h.Tap(centre);
        // Despite its name, outview is true while the inside camera is on; the outside camera and
        // the driver are hidden together.
        Assert.True(toggle.outview && inside!.ActiveSelf);
        Assert.False(cam1!.ActiveSelf || driver!.ActiveSelf);
        Assert.Same(pressed, toggle.Shown);
        h.Tap(centre);
        Assert.False(toggle.outview || inside.ActiveSelf);
        Assert.True(cam1.ActiveSelf && driver.ActiveSelf);
        Assert.Same(idle, toggle.Shown);
    }

    [Fact]
    public void The_pin_keeps_its_object_at_the_same_distance_from_the_right_edge()
    {
        Camera? view = null;
        NTP? pin = null;
        using var h = Bare(_ =>
        {
            view = new GameObject("cam").AddComponent<Camera>();
            var thing = new GameObject("thing");
            // Starts left of the camera's middle, so the pin has to move it to pass.
            thing.Transform.Position = new Vector3(-2f, 1f, 10f);
            pin = thing.AddComponent<NTP>(n =>
            {
                n.cam = view;
                n.spritetexture = Texture.Solid(64, 32, Color.White);
                n.size = 2;
                n.offset = 3f;
            });
        });
        h.Step();
        var screen = view!.WorldToScreenPoint(pin!.Transform.Position);
        // The gap is offset times the texture's width divided by size: 3 * 64 / 2 = 96 pixels, so
        // X is 1184.
        Assert.Equal(1280f - 3f * 64f / 2f, screen.X, 0.1f);
        // Pinning shifts the object across the view without bringing it nearer: its depth stays
        // 10.
        Assert.Equal(10f, screen.Z, 0.01f);
    }
}
