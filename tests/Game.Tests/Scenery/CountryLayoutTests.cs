/*
 * Checks the layout tables directly, without starting a game world. Places are compared in plan,
 * as 2D vectors whose Y is the world's Z. Lane ends are tested against the other lanes first and
 * then against houses, farms and windmills, while the brook is tested against the terrain heights,
 * the pond and the track loop.
 */
using System.Numerics;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>The countryside's layout: every lane and the brook lead somewhere, and each station has its village.</summary>
public class CountryLayoutTests
{
    static bool OnAnotherLane(Vector2 end, Vector2[] own)
    {
        foreach (var lane in CountryRoads.Lanes)
        {
            // Lanes are told apart by reference: without this skip each end would lie on its own
            // lane at distance 0 and pass.
            if (ReferenceEquals(lane, own)) continue;
            for (int i = 0; i + 1 < lane.Length; i++)
            {
                var d = lane[i + 1] - lane[i];
                // The nearest point of the segment, held between its ends. For a segment from
                // (0,0) to (10,0) and an end at (14,3), t is 1.4, clamped to 1, and the distance
                // is 5 from (10,0). Neighbouring lane points must differ, or the division gives
                // NaN and the segment never matches.
                float t = Math.Clamp(Vector2.Dot(end - lane[i], d) / d.LengthSquared(), 0f, 1f);
                if (Vector2.Distance(end, lane[i] + d * t) < CountryRoads.Width) return true;
            }
        }
        return false;
    }

    static bool AtAPlace(Vector2 end) =>
        Villages.Houses.Any(h => Vector2.Distance(end, h.At) < 45f)
        || Farms.Yards.Any(y => Vector2.Distance(end, y.At) < 45f)
        || ScenerySetup.Windmills.Any(m => Vector2.Distance(end, new Vector2(m.X, m.Z)) < 30f);

    [Fact]
    public void Every_lane_ends_on_another_lane_or_at_a_house_a_farm_or_a_windmill()
    {
        foreach (var lane in CountryRoads.Lanes)
            foreach (var end in new[] { lane[0], lane[^1] })
                Assert.True(OnAnotherLane(end, lane) || AtAPlace(end), $"the lane end at {end} leads nowhere");
    }

    [Fact]
    public void The_brook_runs_from_its_spring_on_the_hill_under_the_track_once_into_the_pond()
    {
        var course = Brook.Course;
        var spring = course[0];
        Assert.True(TerrainMesh.HeightAt(spring.X, spring.Y) > 40f, "it springs high on a hill");
        var mouth = course[^1];
        Assert.True(TerrainMesh.PondDepth(mouth.X, mouth.Y) > 0f, "it ends in the pond");
        int crossings = 0;
        for (int i = 0; i + 1 < course.Length; i++)
        {
            // A crossing is a pair of neighbouring course points on different sides of the loop.
            bool inside = TrackLoop.Encloses(course[i].X, course[i].Y), next = TrackLoop.Encloses(course[i + 1].X, course[i + 1].Y);
            if (inside != next) crossings++;
        }
        Assert.Equal(1, crossings); // once, at the bridge
        // Both points share their X, so this measures only how far the crossing's Y is from the
        // track's top side.
        Assert.True(Vector2.Distance(Brook.TrackCrossing, new Vector2(Brook.TrackCrossing.X, TrackLoop.TopZ)) < 1f);
        foreach (var s in StationLayout.All)
            Assert.True(MathF.Abs(Brook.TrackCrossing.X - s.PlatformCentre.X) > 150f, "the bridge is clear of the stations");
    }

    [Fact]
    public void Each_station_has_a_village_of_houses_beside_it()
    {
        foreach (var s in StationLayout.All)
        {
            var platform = new Vector2(s.PlatformCentre.X, s.PlatformCentre.Z);
            int near = Villages.Houses.Count(h => Vector2.Distance(h.At, platform) < 250f);
            Assert.True(near >= 3, $"station {s.Number} has {near} houses near it");
        }
    }
}
