using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>The track and the four stations along it, each with its platform, canopy and numbered sign.</summary>
static class DrivingStations
{
    static readonly Color[] Roofs = [Palette.RoofRed, Palette.RoofBlue, Palette.RoofOrange, Palette.RoofPurple];

    /// <summary>Where each canopy stands along its platform (from the platform's middle, along the train's way),
    /// away from the doors and the luggage, and out of the station camera's line of sight.</summary>
    static readonly (float From, float To)[] Canopies = [(26f, 46f), (26f, 48f), (26f, 44f), (-40f, -18f)];

    /// <summary>Beyond this the sleepers' sides are under a pixel.</summary>
    const float TrackFarDistance = 700f;

    /// <summary>Small enough that the camera leaves out the track behind it and draws the far stretches as stand-ins.</summary>
    const float TrackTileSize = 200f;

    public static void Build()
    {
        var painted = Drawn.Painted();
        Drawn.AddTiled("Track", null, TrackMesh.Build(), TrackMesh.Build(farAway: true), TrackFarDistance, painted, TrackTileSize);
        foreach (var station in StationLayout.All)
        {
            var stop = station.Stop;
            var root = new GameObject(station.Name).Transform;
            root.Position = station.PlatformCentre;
            // The platform's frame: x along the train's way, +z away from the track (the train's left).
            root.Rotation = Rotation.Euler(0f, stop.Yaw - 90f, 0f);
            float height = station.PlatformCentre.Y - TerrainMesh.TrackBed;
            var (from, to) = Canopies[station.Number - 1];
            Drawn.Add("Platform", root, StationMesh.Build(station.PlatformSize, height, from, to, Roofs[station.Number - 1]), painted);

            // The station's number hangs under the front of the canopy, seen from the train and from behind the platform.
            var sign = Drawn.Add("Sign", root, StationMesh.SignBoard(8f, 5.5f), painted,
                new Vector3((from + to) / 2f, StationMesh.Eave - 3.8f, StationMesh.CanopyFront(station.PlatformSize) + 1.2f));
            var picture = Drawn.Picture(StationPictures.Sign(station.Number));
            Drawn.Add("SignFront", sign.Transform, PictureQuad.Build(8f, 5.5f), picture, new Vector3(0f, 0f, -0.2f));
            var back = Drawn.Add("SignBack", sign.Transform, PictureQuad.Build(8f, 5.5f), picture, new Vector3(0f, 0f, 0.2f));
            back.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        }
    }
}
