using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Tests.Driving;
using LittleLoco.Game.Tests.Passengers;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>The sounds a tap or a door gives in the driving scene: the windmill creaks, cars hoot, doors swish.</summary>
public class TapSoundTests
{
    /// <summary>Brings the outside camera in front of <paramref name="thing"/> and taps the middle of its collider.</summary>
    static void TapThroughOutsideCamera(DrivingHarness d, GameObject thing)
    {
        var box = thing.GetComponent<BoxCollider>()!;
        var middle = thing.Transform.TransformPoint(box.Center);
        var cam = d.Any("cam1").Transform;
        cam.Position = middle + new Vector3(0f, 20f, -90f);
        cam.LookAt(middle);
        var p = Camera.Main!.WorldToScreenPoint(middle);
        d.H.Tap(new Vector2(p.X, p.Y));
    }

    [Theory]
    [InlineData("windmill1", "WindmillCreak")]
    [InlineData("car1", "CarHorn")]
    [InlineData("car3", "CarHorn")] // the touring car, sent round its ring road
    public void A_tapped_windmill_or_car_answers_with_its_sound(string name, string sound)
    {
        using var d = new DrivingHarness();
        var thing = d.Any(name);
        var source = thing.GetComponent<AudioSource>()!;
        Assert.False(source.IsPlaying);
        TapThroughOutsideCamera(d, thing);
        Assert.True(source.IsPlaying, $"{name} made no sound");
        Assert.Equal(sound, source.Clip!.Name);
    }

    [Fact]
    public void A_door_swishes_once_as_it_opens_for_a_passenger()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        var door = p.D.Any("door_1_Left");
        var swish = door.GetComponent<AudioSource>()!;
        var route = StationPlay.Route(1);
        p.Tap(route.GameObject);
        Assert.True(p.H.StepUntil(() => door.GetComponent<Animator>()!.GetBool("dooranim"), 5f));
        Assert.True(swish.IsPlaying);
        Assert.Equal(GameSounds.DoorSwish(), swish.Clip);
        float started = swish.Time;
        p.H.StepSeconds(0.1f);
        Assert.True(swish.Time > started, "the swish plays on, not restarted every frame the door is held open");
    }
}
