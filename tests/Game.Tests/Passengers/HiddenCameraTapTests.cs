using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;
using LittleLoco.Game.Tests.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>Taps reach only what is drawn: a station camera that is not shown casts no rays.</summary>
public class HiddenCameraTapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_platform_bystander_does_not_cheer_through_its_hidden_station_camera(int station)
    {
        using var d = new DrivingHarness();
        var spot = Array.FindIndex(Bystanders.Spots, s => s.Station == station);
        var person = d.Any("Bystanders").Transform.GetChild(spot).GameObject;
        var stationCamera = d.Any("cam2stop" + station).GetComponent<Camera>()!;
        Assert.False(stationCamera.GameObject.ActiveInHierarchy);
        var middle = person.Transform.TransformPoint(person.GetComponent<BoxCollider>()!.Center);
        var p = stationCamera.WorldToScreenPoint(middle);
        var point = new System.Numerics.Vector2(p.X, p.Y);
        Assert.True(Physics.Raycast(stationCamera.ScreenPointToRay(point), out var hit) && hit.GameObject == person,
            "the hidden camera's ray would reach the bystander");

        d.H.Tap(point);
        Assert.False(person.GetComponent<Animation>()!.IsPlaying("Cheer"), "a bystander no one sees cheered");
        Assert.False(d.Any("Sound").GetComponent<AudioSource>()!.IsPlaying, "a voice no one sees the owner of");
    }
}

/// <summary>The platform bystanders stand where their station's camera shows them once it has settled.</summary>
public class PlatformBystanderViewTests
{
    [Fact]
    public void Every_platform_bystander_shows_in_its_station_cameras_view()
    {
        using var d = new DrivingHarness();
        var people = d.Any("Bystanders").Transform;
        var misses = new List<string>();
        for (int i = 0; i < Bystanders.Spots.Length; i++)
        {
            var spot = Bystanders.Spots[i];
            var camera = d.Any("cam2stop" + spot.Station).GetComponent<Camera>()!;
            var (position, angles) = Game.Driving.rotcam.Viewpoints[spot.Station - 1];
            camera.Transform.Position = position;
            camera.Transform.EulerAngles = angles;
            var person = people.GetChild(i).GameObject;
            var middle = person.Transform.TransformPoint(person.GetComponent<BoxCollider>()!.Center);
            var p = camera.WorldToScreenPoint(middle);
            if (p.Z <= 0f || p.X < 40f || p.X > 1240f || p.Y < 40f || p.Y > 680f) misses.Add($"{person.Name} at station {spot.Station}: {p}");
        }
        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }
}
