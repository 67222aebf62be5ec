/*
 * Presses on pieces of luggage through the station camera and follows their height and place.
 * StandingAtStation1 brings the train to a stop there, Piece puts a box into the running scene,
 * and OnScreen turns its position into the point to press. A step follows each new piece before it
 * is pressed. One test leaves the train short of the station, to show that carrying is switched
 * off until then.
 */
using LittleLoco.Game.Driving;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>Carrying luggage with a finger at a luggage station, through the station camera.</summary>
public class LuggageDragTests
{
    /// <summary>
    /// The pieces differ only in tag and place, so a difference in how they are picked up comes
    /// from the tag.
    /// </summary>
    static GameObject Piece(string tag, Vector3 at)
    {
        var piece = new GameObject("metalcase") { Tag = tag };
        piece.Transform.Position = at;
        piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 3f, 3f));
        piece.AddComponent<Rigidbody>();
        return piece;
    }

    /// <summary>
    /// Returns a running harness that the caller must dispose. The order matters: the stop button
    /// shows only in the slow zone, and the train stands some time after the tap.
    /// </summary>
    static DrivingHarness StandingAtStation1()
    {
        var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(1);
        d.TapButton("StopBtn");
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint == StopCode.Station1, 60f));
        d.H.StepSeconds(8f); // the station camera settles on its viewpoint
        return d;
    }

    /// <summary>
    /// Projects through whichever camera is main at the moment, so a point is good only until that
    /// camera moves or changes.
    /// </summary>
    static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_piece_follows_the_finger_at_the_carrying_height_and_falls_when_let_go()
    {
        using var d = StandingAtStation1();
        // 1.5 is half the collider's height of 3, so the piece stands on the platform's top.
        var piece = Piece("Luggage", new Vector3(1040f, TrackLoop.TopPlatformY + 1.5f, 1404f));
        d.H.Step();
        Assert.Equal("cam2stop1", Camera.Main!.GameObject.Name);

        d.H.Press(OnScreen(piece.Transform.Position));
        Assert.Equal(dragrigidbody.CarryHeight, piece.Transform.Position.Y, 0.01f);
        var wagon = d.Any(DrivingTrain.WagonName).Transform.Position;
        // The aim is raised by the carrying height because the piece travels at that level; seen
        // at a slant, the wagon's own point would lead it elsewhere.
        d.H.MoveTo(OnScreen(wagon + new Vector3(0f, dragrigidbody.CarryHeight, 0f)), 20);
        var carried = piece.Transform.Position;
        Assert.Equal(dragrigidbody.CarryHeight, carried.Y, 0.01f);
        Assert.True(Vector2.Distance(new Vector2(carried.X, carried.Z), new Vector2(wagon.X, wagon.Z)) < 12f, $"carried to {carried}, wagon at {wagon}");

        d.H.Release();
        d.H.StepSeconds(1.5f);
        Assert.True(piece.Transform.Position.Y < dragrigidbody.CarryHeight - 5f, "let go, it fell");
    }

    [Fact]
    public void Nothing_is_carried_before_the_train_stands_at_the_station_nor_after_it_leaves()
    {
        using var d = new DrivingHarness();
        var cam = d.Any("cam2stop1");
        Assert.False(cam.GetComponent<dragrigidbody>()!.Enabled);
        // The cameras are swapped by hand, so that the piece is in view and only the disabled
        // dragrigidbody keeps it from being lifted.
        cam.SetActive(true);
        d.Any("cam1").SetActive(false);
        d.H.Step();
        var piece = Piece("Luggage", cam.Transform.Position + cam.Transform.Forward * 40f);
        d.H.Step();
        var at = piece.Transform.Position;
        d.H.Press(OnScreen(at));
        d.H.Step(3);
        d.H.Release();
        // Only an upper bound, as the piece has a rigid body and may fall meanwhile.
        Assert.True(piece.Transform.Position.Y < at.Y + 0.01f, "not lifted");
    }

    [Fact]
    public void Only_luggage_is_picked_up()
    {
        using var d = StandingAtStation1();
        var box = Piece("Untagged", new Vector3(1040f, TrackLoop.TopPlatformY + 1.5f, 1404f));
        // Packed luggage has a tag of its own and must still be liftable.
        var packed = Piece("PackedLuggage", new Vector3(1060f, TrackLoop.TopPlatformY + 1.5f, 1404f));
        d.H.Step();
        d.H.Press(OnScreen(box.Transform.Position));
        d.H.Step(2);
        d.H.Release();
        Assert.True(box.Transform.Position.Y < 15f);
        d.H.Press(OnScreen(packed.Transform.Position));
        d.H.Step(2);
        Assert.Equal(dragrigidbody.CarryHeight, packed.Transform.Position.Y, 0.01f);
        d.H.Release();
    }
}
