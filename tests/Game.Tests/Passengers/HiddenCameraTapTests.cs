/*
 * Checks the people on the platforms against the station cameras in the full driving scene. The
 * first class aims a tap along the ray of a camera that is not shown and expects no cheer and no
 * voice. The second puts each station camera at its settled viewpoint and measures where
 * bystanders and passengers are drawn, gathering the misplaced ones into one message.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;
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
        // Takes the station's first spot. The children of "Bystanders" stand in the same order as
        // Spots, so one index serves both.
        var spot = Array.FindIndex(Bystanders.Spots, s => s.Station == station);
        var person = d.Any("Bystanders").Transform.GetChild(spot).GameObject;
        var stationCamera = d.Any("cam2stop" + station).GetComponent<Camera>()!;
        Assert.False(stationCamera.GameObject.ActiveInHierarchy);
        // The collider's centre in world space, so the projected point falls on the body and not
        // at the object's origin.
        var middle = person.Transform.TransformPoint(person.GetComponent<BoxCollider>()!.Center);
        var p = stationCamera.WorldToScreenPoint(middle);
        var point = new System.Numerics.Vector2(p.X, p.Y);
        // Proves the trap is real: the hidden camera's ray does hit this person, so the silence
        // after the tap cannot come from a poor aim.
        Assert.True(Physics.Raycast(stationCamera.ScreenPointToRay(point), out var hit) && hit.GameObject == person,
            "the hidden camera's ray would reach the bystander");

        d.H.Tap(point);
        Assert.False(person.GetComponent<Animation>()!.IsPlaying("Cheer"), "a bystander no one sees cheered");
        Assert.False(d.Any("Sound").GetComponent<AudioSource>()!.IsPlaying, "a voice no one sees the owner of");
    }
}

/// <summary>Everyone on a platform stands where its station's camera shows them whole once it has settled: inside the
/// screen, and clear of the speed dial's corner with a fingertip's room.</summary>
public class PlatformBystanderViewTests
{
    /// <summary>
    /// Returns null for a person well placed, otherwise a description of the fault. It moves the
    /// station's camera to its viewpoint and leaves it there, so each call sets the pose anew.
    /// Stations count from 1, Viewpoints from 0.
    /// </summary>
    static string? Misplaced(DrivingHarness d, GameObject person, int station)
    {
        var camera = d.Any("cam2stop" + station).GetComponent<Camera>()!;
        var (position, angles) = Game.Driving.rotcam.Viewpoints[station - 1];
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = angles;
        if (!PassengerReach.DrawnBox(camera, person, out var box, out _)) return $"{person.Name} at station {station}: behind the camera";
        var dial = d.LeverCam.PixelRect;
        float room = PassengerReach.Margin;
        bool onScreen = box.X >= 0f && box.Y >= 0f && box.XMax <= 1280f && box.YMax <= 720f;
        // Being clear in one direction is enough: the box may end left of the dial with the margin
        // to spare, or begin beyond its YMax by the same margin.
        bool clearOfDial = box.XMax + room <= dial.X || box.Y - room >= dial.YMax;
        return onScreen && clearOfDial ? null : $"{person.Name} at station {station}: drawn at {box}";
    }

    [Fact]
    public void Every_platform_bystander_and_every_passenger_place_shows_whole_in_its_station_cameras_view()
    {
        using var d = new DrivingHarness();
        var people = d.Any("Bystanders").Transform;
        var misses = new List<string?>();
        for (int i = 0; i < Bystanders.Spots.Length; i++)
            misses.Add(Misplaced(d, people.GetChild(i).GameObject, Bystanders.Spots[i].Station));

        var spawner = d.Train.GetComponent<SpawnPassenger>()!;
        var places = new (Vector3 Position, Vector3 Angles, int Station)[]
        {
            (spawner.Pass1Pos, spawner.Pass1Rot, 2), (spawner.Pass2Pos, spawner.Pass2Rot, 2),
            (spawner.Pass3Pos, spawner.Pass3Rot, 4), (spawner.Pass4Pos, spawner.Pass4Rot, 4),
        };
        // Each template is tried at each place, because a tall or wide figure may spill over where
        // a small one fits.
        foreach (var template in spawner.Characters)
            foreach (var (position, angles, station) in places)
            {
                var passenger = EngineObject.Instantiate(template, position, Rotation.Euler(angles));
                misses.Add(Misplaced(d, passenger, station));
                EngineObject.Destroy(passenger);
            }
        // Failures are dropped from the list only if null and reported together, so a single run
        // names everyone who is misplaced.
        misses.RemoveAll(m => m is null);
        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }
}
