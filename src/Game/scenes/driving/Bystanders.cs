using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Media.Scenery;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// People standing about the stations and the fields who cheer when tapped. Those on a platform take their
/// taps through that station's camera, which shows them while the train stands there; those in the fields
/// through the outside camera. Every one of them answers a tap on any of them, as long as it is not cheering.
/// </summary>
public static class Bystanders
{
    /// <summary>Where one stands: the look (index into the cast), the ground point, the yaw, and the station whose
    /// camera it takes taps through (0: the outside camera).</summary>
    public readonly record struct Spot(int Look, Vector3 Position, float Yaw, int Station);

    public static readonly Spot[] Spots =
    [
        new(4, new Vector3(1004f, 7.0815f, 1409f), 120f, 1),
        new(10, new Vector3(1086f, 7.0815f, 1410f), 220f, 1),
        new(1, new Vector3(1817f, 7.0815f, 1402f), 200f, 2),
        new(8, new Vector3(1789f, 7.0815f, 1403f), 170f, 2),
        new(2, new Vector3(2049f, 7.272873f, 582f), 300f, 3),
        new(6, new Vector3(1975f, 7.272873f, 563f), 20f, 3),
        new(3, new Vector3(1002f, 7.272873f, 583f), 350f, 4), // left of the doors: the right of this view is the dial's
        new(11, new Vector3(998f, 7.272873f, 570f), 30f, 4),
    ];

    /// <summary>People in the countryside, each with its ground point (the height comes from the ground) and yaw.</summary>
    public static readonly (Vector3 Position, float Yaw)[] Fields =
    [
        (new Vector3(1205f, 0f, 1110f), 200f),
        (new Vector3(1590f, 0f, 760f), 250f),
        (new Vector3(1640f, 0f, 1000f), 270f),
    ];

    /// <summary>Places the bystanders. <paramref name="stationCameras"/> holds the cameras of stations 1 to 4 in order;
    /// <paramref name="fields"/> adds people standing in the countryside, each with its ground point (height from the ground) and yaw.</summary>
    public static void Build(Camera? outside, IReadOnlyList<Camera?> stationCameras, IReadOnlyList<(Vector3 Position, float Yaw)> fields)
    {
        var root = new GameObject("Bystanders").Transform;
        foreach (var s in Spots)
        {
            var camera = s.Station >= 1 && s.Station <= stationCameras.Count ? stationCameras[s.Station - 1] : outside;
            Add(root, s.Look, s.Position, s.Yaw, camera);
        }
        for (int i = 0; i < fields.Count; i++)
            Add(root, (3 * i + 7) % CharacterCast.Templates.Count, GroundRibbon.OnGround(fields[i].Position), fields[i].Yaw, outside);
    }

    static void Add(Transform root, int look, Vector3 at, float yaw, Camera? camera)
    {
        var person = CharacterTemplates.Make(CharacterCast.Templates[look % CharacterCast.Templates.Count], root);
        person.Tag = tapcharacter.TapTag;
        person.Transform.Position = at;
        person.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        person.AddComponent<tapcharacter>(t => t.cam1 = camera);
    }
}
