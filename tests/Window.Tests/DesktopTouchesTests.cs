/*
 * Feeds pointer, button, Ctrl and wheel readings to DesktopTouches one frame at a time and checks
 * the touches that come out in InputState. Frame keeps the last pointer position to work out each
 * movement, so the calls within a test form one continuous gesture and their order matters.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>
/// xUnit makes a new instance for each test, so no touch or pointer position carries over.
/// </summary>
public class DesktopTouchesTests
{
    readonly DesktopTouches touches = new();
    readonly InputState state = new();
    /// <summary>
    /// Starts at zero, so the first frame's movement equals the whole pointer position.
    /// </summary>
    Vector2 last;

    /// <summary>
    /// Steps 1/60 second and copies the touches out, so results of earlier frames can still be
    /// compared after the state is updated again.
    /// </summary>
    Touch[] Frame(Vector2 pointer, bool held, bool ctrl = false, float wheel = 0f)
    {
        touches.Update(state, pointer, pointer - last, held, ctrl, wheel, 1f / 60f);
        last = pointer;
        var result = new Touch[state.TouchCount];
        for (int i = 0; i < result.Length; i++) result[i] = state.GetTouch(i);
        return result;
    }

    static float Spread(Touch[] t) => Vector2.Distance(t[0].Position, t[1].Position);

    /// <summary>
    /// Takes each finger's movement back off to get last frame's distance: fingers at 0 and 100
    /// that moved -5 and +5 were at 5 and 95, so 90 apart. Needs two touches.
    /// </summary>
    static float PreviousSpread(Touch[] t) => Vector2.Distance(t[0].Position - t[0].DeltaPosition, t[1].Position - t[1].DeltaPosition);

    [Fact]
    public void A_held_button_is_one_finger_through_its_phases_with_movement_in_pixels()
    {
        Assert.Empty(Frame(new Vector2(100, 100), held: false));
        var began = Frame(new Vector2(100, 100), held: true);
        Assert.Equal(TouchPhase.Began, Assert.Single(began).Phase);
        var moved = Assert.Single(Frame(new Vector2(110, 95), held: true));
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5)), (moved.Phase, moved.DeltaPosition));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame(new Vector2(110, 95), held: true)).Phase);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame(new Vector2(110, 95), held: false)).Phase);
        // Ended is reported for one frame, and the touch is gone in the next.
        Assert.Empty(Frame(new Vector2(110, 95), held: false));
    }

    [Fact]
    public void The_wheel_pinches_two_fingers_around_the_pointer_and_lifts_them_when_it_stops()
    {
        var p = new Vector2(640, 360);
        var began = Frame(p, held: false, wheel: 1);
        Assert.Equal(2, began.Length);
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(p, (began[0].Position + began[1].Position) / 2);

        // No wheel here: the notch given in the Began frame appears as movement one frame later.
        var apart = Frame(p, held: false);
        Assert.All(apart, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal(DesktopTouches.PinchPerNotch, Spread(apart) - PreviousSpread(apart), 3);

        var together = Frame(p, held: false, wheel: -2);
        Assert.Equal(-2 * DesktopTouches.PinchPerNotch, Spread(together) - PreviousSpread(together), 3);

        Touch[] t = [];
        // Allows up to 30 frames, half a second, for the fingers to lift, and stops at the first
        // Ended frame so the next can be checked as empty.
        for (int i = 0; i < 30 && (t.Length == 0 || t[0].Phase != TouchPhase.Ended); i++) t = Frame(p, held: false);
        Assert.All(t, x => Assert.Equal(TouchPhase.Ended, x.Phase));
        Assert.Empty(Frame(p, held: false));
    }

    [Fact]
    public void Ctrl_drag_spreads_to_the_right_and_closes_to_the_left()
    {
        var start = new Vector2(300, 300);
        Assert.All(Frame(start, held: true, ctrl: true), t => Assert.Equal(TouchPhase.Began, t.Phase));
        var spread = Frame(start + new Vector2(30, 0), held: true, ctrl: true);
        Assert.Equal(30, Spread(spread) - PreviousSpread(spread), 3);
        var closed = Frame(start + new Vector2(-20, 0), held: true, ctrl: true);
        // The pointer goes from 30 right of the start to 20 left of it, so the change is -50,
        // measured from the last frame and not from the start.
        Assert.Equal(-50, Spread(closed) - PreviousSpread(closed), 3);
        Assert.All(Frame(start, held: false), t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Empty(Frame(start, held: false));
    }
}
