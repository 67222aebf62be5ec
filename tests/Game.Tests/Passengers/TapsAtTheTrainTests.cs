/*
 * Guards the link between taps, walks and the dial at a station. One test taps passengers who wait
 * on the platform of the other station and expects nothing to happen. The other holds a finger on
 * a boarding passenger, slides it over the dial and expects the train to stay put until the walk
 * has ended in the seat.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>Taps that must not start a walk away from the train, and a walk that must not let the train go.</summary>
public class TapsAtTheTrainTests
{
    [Theory]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    public void A_tap_on_a_passenger_waiting_on_the_far_platform_is_ignored(int station, int place)
    {
        using var p = new StationPlay();
        if (station == 4)
        {
            // Passengers 1 and 2 are spawned by the time of this stop and are not tapped, so they
            // stay behind on their platform when the train goes on.
            p.StopAt(2);
            p.D.DragDialTo(8f); // leave 1 and 2 waiting at station 2
        }
        p.StopAt(station);
        var far = StationPlay.Route(place);
        var point = StationPlay.OnScreen(StationPlay.Middle(far.GameObject));
        // Shows that the tap really lands on the passenger, so being ignored must come from the
        // rule and not from a miss.
        Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(point), out var hit) && hit.GameObject == far.GameObject,
            $"the station camera's ray reaches passenger {place} across the countryside");
        var start = far.Transform.Position;

        p.H.Tap(point);
        p.H.StepSeconds(1f);
        Assert.False(far.Pick || far.Drop, $"passenger {place} set off from the far platform");
        Assert.Equal(start, far.Transform.Position);
        Assert.True(p.D.Controls.Play, "the dial stays live");
    }

    [Fact]
    public void A_finger_sliding_from_a_passenger_on_to_the_dial_does_not_send_the_train_off_mid_walk()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var rider = StationPlay.Route(1);
        // Only pressed, not tapped: the finger stays down so that the same touch can travel on to
        // the dial.
        p.H.Press(StationPlay.OnScreen(StationPlay.Middle(rider.GameObject)));
        Assert.True(rider.Pick);
        Assert.False(p.D.Controls.Play, "the dial is dead in the frame of the tap");
        p.H.MoveTo(p.D.DialPoint(60f), 1);
        p.H.MoveTo(p.D.DialPoint(5f), 6);
        p.H.Release();
        Assert.Equal(0f, p.D.Track.Speed);
        Assert.Equal(StopCode.Station2, p.D.Stops.stoppoint);

        Assert.True(p.Follow(rider).Ended);
        // A seated rider is a child of the carriage and so moves with it. The two positions that
        // follow are the seat in world space with the train at station 2.
        Assert.Same(p.D.Any(PassengerRoute.CarriageName).Transform, rider.Transform.Parent);
        Assert.Equal(1816f, rider.Transform.Position.X, 0.01f);
        Assert.Equal(1382f, rider.Transform.Position.Z, 0.01f);
    }
}
