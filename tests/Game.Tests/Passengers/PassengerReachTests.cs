using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>
/// Passengers are small on screen, so a tap that lands beside one, on the platform or on the coach where a rider
/// shows through the window, still reaches it; taps meant for others are not taken.
/// </summary>
public class PassengerReachTests
{
    static Rect Drawn(GameObject character)
    {
        Assert.True(PassengerReach.DrawnBox(Camera.Main!, character, out var box, out _));
        return box;
    }

    /// <summary>A point <paramref name="beside"/> px off the side of <paramref name="place"/>'s drawn box that faces away
    /// from its platform neighbour, at mid height; the ray there meets no passenger.</summary>
    static Vector2 Beside(int place, int neighbour, float beside)
    {
        var box = Drawn(StationPlay.Passenger(place)!);
        var other = Drawn(StationPlay.Passenger(neighbour)!);
        var point = box.Center.X > other.Center.X
            ? new Vector2(box.XMax + beside, box.Center.Y)
            : new Vector2(box.X - beside, box.Center.Y);
        bool hit = Physics.Raycast(Camera.Main!.ScreenPointToRay(point), out var h);
        Assert.False(hit && h.GameObject.Tag.StartsWith("Passenger"), "the ray itself reaches a passenger there");
        return point;
    }

    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 3, 4)]
    [InlineData(4, 4, 3)]
    public void A_tap_just_beside_a_waiting_passenger_boards_it_and_only_it(int station, int place, int neighbour)
    {
        using var p = new StationPlay();
        if (station == 4)
        {
            p.StopAt(2);
            p.D.DragDialTo(8f);
        }
        p.StopAt(station);
        var point = Beside(place, neighbour, 25f);

        p.H.Tap(point);
        Assert.True(StationPlay.Route(place).Pick, $"a tap 25 px beside passenger {place} did not reach it");
        Assert.False(StationPlay.Route(neighbour).Pick, "its neighbour set off too");
        Assert.False(p.D.Controls.Play, "the dial is dead in the frame of the tap");
    }

    [Fact]
    public void A_tap_on_the_coach_beside_a_rider_at_its_destination_sends_it_off()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        foreach (int place in new[] { 1, 2 })
        {
            p.Tap(StationPlay.Passenger(place)!);
            Assert.True(p.Follow(StationPlay.Route(place)).Ended);
        }
        p.D.DragDialTo(8f);
        p.StopAt(4);
        var rider = StationPlay.Route(2);
        Assert.True(rider.Pick && rider.done, "passenger 2 rides");
        var box = Drawn(rider.GameObject);
        Assert.True(box.Width < 40f, $"a rider through the window is drawn {box.Width} px wide");
        var point = Beside(2, 1, 15f);

        p.H.Tap(point);
        Assert.True(rider.Drop, "a tap beside the rider through the window did not reach it");
        Assert.False(StationPlay.Route(1).Drop, "the other rider got off too");
        Assert.True(p.Follow(rider).Ended);
    }

    /// <summary>Moves a character along its ground so that its drawn box sits <paramref name="gap"/> px beside
    /// <paramref name="edge"/> (left of it when <paramref name="left"/>), its middle at the edge's height.</summary>
    static void StandBeside(GameObject who, Vector2 edge, float gap, bool left)
    {
        for (int i = 0; i < 4; i++) // the drawn size changes with the depth: a few rounds settle it
        {
            var box = Drawn(who);
            var feet = new Vector2(left ? edge.X - gap - box.Width * 0.5f : edge.X + gap + box.Width * 0.5f, edge.Y - box.Height * 0.5f);
            var ray = Camera.Main!.ScreenPointToRay(feet);
            float t = (who.Transform.Position.Y - ray.Origin.Y) / ray.Direction.Y;
            who.Transform.Position = ray.Origin + ray.Direction * t;
        }
        Physics.SyncTransforms();
    }

    [Theory]
    [InlineData("bystander")]
    [InlineData("dial")]
    [InlineData("whistle")]
    public void A_tap_on_something_else_right_beside_a_passenger_stays_its_own(string what)
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var first = StationPlay.Route(1);
        var second = StationPlay.Route(2);
        switch (what)
        {
            case "bystander":
                // The woman on the platform moved up to passenger 1's side, and tapped on her edge facing it.
                var woman = p.D.Any("Bystanders").Transform.GetChild(2).GameObject;
                var near = Drawn(first.GameObject);
                StandBeside(woman, new Vector2(near.X, near.Center.Y), 8f, left: true);
                var her = Drawn(woman);
                p.H.Tap(new Vector2(her.XMax - 4f, her.Center.Y));
                Assert.True(woman.GetComponent<Animation>()!.IsPlaying("Cheer"), "the bystander did not cheer");
                break;
            case "dial":
                // Passenger 2 moved up to the dial's stand end, where the finger goes down to set off (whichever runs first
                // in the frame, the train or the passenger, the press is the dial's).
                var press = p.D.DialPoint(90f);
                StandBeside(second.GameObject, press, 12f, left: true);
                p.D.DragDialTo(8f);
                Assert.NotEqual(0f, p.D.Track.Speed);
                break;
            default:
                // Passenger 1 moved up to the whistle button's right edge.
                var button = p.D.Any("WhistleIdleBtn").GetComponent<RectTransform>()!.WorldRect;
                StandBeside(first.GameObject, new Vector2(button.XMax, button.Center.Y), 12f, left: false);
                p.H.Tap(new Vector2(button.XMax - 6f, button.Center.Y));
                Assert.True(p.D.Any("Whistle").GetComponent<AudioSource>()!.IsPlaying, "the whistle did not blow");
                break;
        }
        Assert.False(first.Pick || second.Pick, $"a passenger took the {what}'s tap");
    }
}
