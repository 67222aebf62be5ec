using LittleLoco.Game.Driving;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>
/// Two laps of the driving scene played through the screen: passengers 1 and 2 board at station 2 and get off at
/// station 4, passengers 3 and 4 board at station 4 and get off at station 2, and the places fill again.
/// </summary>
public class PassengerJourneyTests
{
    static void Board(StationPlay p, int place)
    {
        var route = StationPlay.Route(place);
        p.Tap(route.GameObject);
        Assert.True(route.Pick, $"passenger {place} took the tap");
        var walk = p.Follow(route);
        Assert.True(walk.Ended, $"passenger {place} never finished boarding");
        Assert.True(walk.DialAlwaysDead, $"the dial was live while passenger {place} boarded");
        Assert.True(walk.DoorOpened);
        Assert.True(walk.DoorMiss < 1.6f, $"passenger {place} boarded {walk.DoorMiss} from its door");
        Assert.Same(p.D.Any("passenger_room_uv").Transform, route.Transform.Parent);
        Assert.Equal(CharacterKind.InsideScale(route.GameObject.Name), route.Transform.LocalScale.X, 0.001f);
        var door = route.Door!.GetComponent<Animator>()!;
        if (route is Passenger3)
        {
            // Passenger 3's door stays open a while after it sits down, and meanwhile taps on its door's passengers wait.
            Assert.True(door.GetBool(PassengerRoute.DoorParameter));
            var next = StationPlay.Passenger(4)?.GetComponent<PassengerRoute>();
            if (next is { Pick: false })
            {
                p.Tap(next.GameObject);
                Assert.False(next.Pick, "a tap while its door is open is ignored");
            }
            p.H.StepSeconds(3.3f);
        }
        Assert.False(door.GetBool(PassengerRoute.DoorParameter), "door released"); // so the next tap counts
    }

    static void Alight(StationPlay p, int place)
    {
        var route = StationPlay.Route(place);
        p.Tap(route.GameObject);
        Assert.True(route.Drop, $"passenger {place} took the tap");
        Assert.Null(route.Transform.Parent);
        var walk = p.Follow(route);
        Assert.True(walk.Ended, $"passenger {place} never finished getting off");
        Assert.True(walk.DialAlwaysDead, $"the dial was live while passenger {place} got off");
        Assert.True(walk.DoorMiss < 1.6f, $"passenger {place} got off {walk.DoorMiss} from its door");
        Assert.True(walk.Cheered && walk.VoiceWithCheer, $"passenger {place} cheered with its voice");
        p.H.Step();
        Assert.False(EngineObject.IsAlive(route.GameObject));
        Assert.Null(StationPlay.Passenger(place));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Over_two_laps_every_passenger_rides_its_way_and_the_places_fill_again(float frameTime)
    {
        using var p = new StationPlay(frameTime);
        var d = p.D;

        // Lap 1, station 2: both pairs of places were filled after station 1; 1 and 2 board through door 1.
        p.StopAt(2);
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.NotNull(StationPlay.Passenger(n)));
        Assert.True(d.Controls.Play);
        var first = StationPlay.Route(1);
        p.Tap(first.GameObject);
        p.H.Step();
        Assert.False(d.Controls.Play);
        d.DragDialTo(8f); // the dial is dead while a passenger walks: the train stays
        Assert.Equal(0f, d.Track.Speed);
        Assert.Equal(StopCode.Station2, d.Stops.stoppoint);
        Assert.True(p.Follow(first).Ended);
        Assert.True(d.Controls.Play);
        Board(p, 2);

        // The balloon: a tap on a rider at its boarding station shows it for a second and a half.
        var balloon = d.Any(PassengerRoute.BalloonName).GetComponent<SpriteRenderer>()!;
        var line = d.Any(PassengerRoute.BalloonTextName).GetComponent<TextMesh>()!;
        Assert.False(balloon.Enabled || line.Enabled);
        p.Tap(first.GameObject);
        Assert.True(balloon.Enabled && line.Enabled);
        Assert.Equal("I dont want to get down here", line.Text);
        p.H.StepSeconds(1.3f);
        Assert.True(balloon.Enabled);
        p.H.StepSeconds(0.3f);
        Assert.False(balloon.Enabled || line.Enabled);
        Assert.True(first.done && first.Pick && !first.Drop, "the balloon tap leaves the rider riding");

        // Station 4: 3 and 4 board through door 2, 1 and 2 get off through door 1, cheering.
        p.StopAt(4);
        var riders = new[] { StationPlay.Route(1), StationPlay.Route(2) };
        Board(p, 3);
        Board(p, 4);
        Alight(p, 1);

        // Getting off, a second tap on the passenger only says so.
        var second = riders[1];
        p.Tap(second.GameObject);
        Assert.True(second.Drop);
        p.H.StepSeconds(1f);
        int said = p.H.Logged(LogLevel.Info).Count(l => l == PassengerRoute.RefusalLine);
        p.Tap(second.GameObject);
        Assert.Equal(said + 1, p.H.Logged(LogLevel.Info).Count(l => l == PassengerRoute.RefusalLine));
        var walk = p.Follow(second);
        Assert.True(walk.Ended && walk.Cheered && walk.VoiceWithCheer && walk.DoorMiss < 1.6f);

        // Lap 2: the spawns after station 1 refill places 1 and 2, in two calls; 3 and 4 ride on.
        bool alternated = SpawnPassenger.firstround;
        p.StopAt(2);
        Assert.Equal(alternated, SpawnPassenger.firstround);
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.NotNull(StationPlay.Passenger(n)));
        Assert.False(StationPlay.Route(1).Pick || StationPlay.Route(2).Pick, "new passengers wait on the platform");
        Alight(p, 3);
        Alight(p, 4);
        Board(p, 1);
        Board(p, 2);

        // The spawns after stations 2 and 3 fill the emptied places 3 and 4 at station 4, one each.
        p.StopAt(4);
        Assert.All(new[] { 3, 4 }, n => Assert.False(StationPlay.Route(n).Pick));
        Assert.Equal(alternated, SpawnPassenger.firstround);
        Alight(p, 1);
        Alight(p, 2);
        Board(p, 3);
        Board(p, 4);
        Assert.True(d.Controls.Play);
        Assert.DoesNotContain(p.H.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_alternation_carries_over_a_reload_of_the_scene()
    {
        using var p = new StationPlay();
        var d = p.D;
        d.DragDialTo(8f);
        Assert.True(d.RunUntilPast(SpawnPassengerEvent));
        Assert.NotNull(StationPlay.Passenger(1));
        Assert.NotNull(StationPlay.Passenger(3));
        Assert.Null(StationPlay.Passenger(2));
        Assert.False(SpawnPassenger.firstround);

        p.H.Load(Scenes.GameScenes.DrivingIndex);
        Assert.All(new[] { 1, 2, 3, 4 }, n => Assert.Null(StationPlay.Passenger(n)));
        Assert.False(SpawnPassenger.firstround);
        d.DragDialTo(8f);
        Assert.True(d.RunUntilPast(SpawnPassengerEvent));
        Assert.NotNull(StationPlay.Passenger(2));
        Assert.NotNull(StationPlay.Passenger(4));
        Assert.Null(StationPlay.Passenger(1));
        Assert.True(SpawnPassenger.firstround);
    }

    const string SpawnPassengerEvent = Scenes.Driving.PassengerSetup.SpawnEvent;
}
