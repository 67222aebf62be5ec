/*
 * Stops the train at stations 2 and 4 and compares the carriage's position, heading and doors with
 * fixed world coordinates. The runs differ in frame rate and lap, so a stop that drifts with frame
 * length or with distance driven shows up.
 */
using LittleLoco.Game.Driving;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Driving;

/// <summary>Where the carriage stands at the passenger stations: the passengers' routes only work from there.</summary>
public class StationStandTests
{
    [Theory]
    [InlineData(2, 60, 1)]
    [InlineData(2, 30, 1)]
    [InlineData(2, 60, 3)]
    [InlineData(2, 30, 2)]
    [InlineData(4, 60, 1)]
    [InlineData(4, 30, 1)]
    [InlineData(4, 60, 2)]
    [InlineData(4, 30, 3)]
    public void Standing_at_a_passenger_station_the_carriage_is_where_the_routes_expect(int station, int fps, int lap)
    {
        using var d = new DrivingHarness(1f / fps);
        d.DragDialTo(8f); // fast, to get round quickly
        // Each pass of the station's call finishes a lap there: for lap 3 the loop runs twice, and
        // the next slow zone is the third.
        for (int i = 1; i < lap; i++) Assert.True(d.RunUntilPast("passstop" + station));
        d.RunUntilSlowZone(station);
        d.TapButton("StopBtn");
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint != 0, 60f));
        d.H.StepSeconds(0.5f);

        var carriage = d.Any(DrivingTrain.CarriageName).Transform;
        var expected = station == 2 ? new Vector2(1805.75f, 1382f) : new Vector2(1013.75f, 598f);
        var at = new Vector2(carriage.Position.X, carriage.Position.Z);
        Assert.True(Vector2.Distance(at, expected) < 0.5f, $"carriage at {at}, expected {expected}");
        float yaw = station == 2 ? 90f : 270f;
        // A rotation and its negated quaternion face the same way but give a dot of -1, so this
        // also pins the sign. Above 0.9999 means within about 1.6 degrees.
        float dot = Quaternion.Dot(Quaternion.Normalize(carriage.Rotation), Rotation.Euler(0f, yaw, 0f));
        Assert.True(dot > 0.9999f, $"signed dot with yaw {yaw} is {dot}");
        Assert.Equal(0f, d.Track.Speed);
    }

    [Fact]
    public void The_doors_are_on_the_platform_side_where_the_routes_pass_through_them()
    {
        using var d = new DrivingHarness();
        d.DragDialTo(8f);
        d.RunUntilSlowZone(2);
        d.TapButton("StopBtn");
        Assert.True(d.H.StepUntil(() => d.Stops.stoppoint == StopCode.Station2, 60f));
        d.H.Step();
        var door1 = d.Any("door_1_Left").Transform.Position;
        var door2 = d.Any("door_2_Left").Transform.Position;
        // The doors lie 6.5 apart, evenly about the carriage's 1805.75. Their Z is above the
        // carriage's 1382, so a carriage turned the other way round would fail.
        Assert.Equal(1809f, door1.X, 0.5f);
        Assert.Equal(1802.5f, door2.X, 0.5f);
        Assert.InRange(door1.Z, 1390f, 1394f);
        Assert.InRange(door1.Y, TrackLoop.TopPlatformY - 0.05f, TrackLoop.TopPlatformY + 0.05f);
    }
}
