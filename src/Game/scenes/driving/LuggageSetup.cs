using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Media.Scenery;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The luggage's part of the driving scene: metal and wooden pieces lying on the platforms of stations 1 and 3,
/// the spots they are scattered over, the wagon's packing volume, the landing sounds and the clip's scatter calls.
/// </summary>
public static class LuggageSetup
{
    public const string GenerateEvent = "Generate";
    public const string GroundName = "LuggageGround";
    public const string SoundName = "LuggageSound";

    /// <summary>Nine spots on the open part of station 1's platform, eight on station 3's, all within the reach of the drag
    /// from the station cameras' viewpoints and clear of the canopies and the people standing about.</summary>
    public static readonly Vector3[] Spots = MakeSpots();

    /// <summary>How far the luggage drag's first ray reaches from a station camera: the whole platform.</summary>
    public const float DragReach = 140f;

    static Vector3[] MakeSpots()
    {
        var spots = new List<Vector3>(CreateLuggage.Spots);
        const float drop = 1.2f; // just above the walking surface: pieces settle as the scene starts
        foreach (float z in new[] { 1400f, 1408f })
            foreach (float x in new[] { 1024f, 1038f, 1052f, 1066f, 1080f })
                if (spots.Count < 9) spots.Add(new Vector3(x, TrackLoop.TopPlatformY + drop, z));
        foreach (float z in new[] { 568f, 577f })
            foreach (float x in new[] { 1996f, 2010f, 2024f, 2038f })
                spots.Add(new Vector3(x, TrackLoop.BottomPlatformY + drop, z));
        return spots.ToArray();
    }

    /// <summary>Adds the luggage. <paramref name="wagon"/> is the wagon's body (packed pieces ride as its children);
    /// <paramref name="stationCameras"/> are the cameras of stations 1 to 4, in order.</summary>
    public static void Build(GameObject train, GameObject wagon, IReadOnlyList<GameObject> stationCameras)
    {
        var scatter = train.AddComponent<CreateLuggage>();
        scatter.PosArray = (Vector3[])Spots.Clone();
        Camera? Station(int n) => stationCameras.Count >= n ? stationCameras[n - 1].GetComponent<Camera>() : null;
        scatter.cam1 = Station(1);
        scatter.cam2 = Station(2);
        scatter.cam3 = Station(3);
        scatter.cam4 = Station(4);
        AddScatterCalls(train);

        var ground = new GameObject(GroundName).Transform;
        var sound = new GameObject(SoundName).AddComponent<AudioSource>();
        MakeVolume(wagon.Transform, ground, WagonMesh.HoldCentre, WagonMesh.HoldSize);
        // The surfaces the pieces clatter on: the luggage stations' platforms and the ground about them, which catches a
        // piece dropped beside the platform or the wagon (the wagon's floor is one already).
        foreach (var station in StationLayout.All)
        {
            if (!station.Luggage) continue;
            var size = new Vector2(station.PlatformSize.X, station.PlatformSize.Y);
            Surface("LuggagePlatform" + station.Number, ground, station.PlatformCentre, size);
            Surface("LuggageField" + station.Number, ground, station.PlatformCentre with { Y = TerrainMesh.TrackBed }, size + new Vector2(260f, 260f));
        }
        foreach (var camera in stationCameras)
            if (camera.GetComponent<dragrigidbody>() is { } drag) drag.maxDistance = DragReach;

        var metal = GameSounds.MetalClatter();
        var wooden = GameSounds.WoodenClatter();
        var pieces = Pieces();
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = MakePiece(pieces[i], ground, sound, metal, wooden);
            piece.Transform.Position = Spots[FirstSpots[i % FirstSpots.Length]];
        }
    }

    /// <summary>Where the pieces lie when the scene starts: half at each station, until the first scatter.</summary>
    static readonly int[] FirstSpots = [0, 2, 4, 6, 8, 9, 11, 13, 15, 16];

    static LuggageModel.Piece[] Pieces() =>
    [
        LuggageModel.MetalCase("metalcase1", Color.FromHex("#9FB3C8")),
        LuggageModel.WoodenCrate("woodenbox1", 3.2f, Color.FromHex("#C68642")),
        LuggageModel.MetalCase("metalcase2", Color.FromHex("#E76F51")),
        LuggageModel.WoodenTrunk("woodentrunk1", Color.FromHex("#8D5524")),
        LuggageModel.MetalCase("metalcase3", Color.FromHex("#2A9D8F")),
        LuggageModel.WoodenCrate("woodenbox2", 2.6f, Color.FromHex("#D4A373")),
        LuggageModel.MetalCase("metalcase4", Color.FromHex("#F4A261")),
        LuggageModel.WoodenTrunk("woodentrunk2", Color.FromHex("#6F4E37")),
        LuggageModel.MetalCase("metalcase5", Color.FromHex("#B5838D")),
        LuggageModel.WoodenCrate("woodenbox3", 3.0f, Color.FromHex("#BC8A5F")),
    ];

    static GameObject MakePiece(LuggageModel.Piece look, Transform ground, AudioSource sound, AudioClip metal, AudioClip wooden)
    {
        var piece = SceneryParts.Drawn(look.Name, ground, look.Mesh);
        piece.Tag = luggagetrigger.Unpacked;
        var box = piece.AddComponent<BoxCollider>();
        box.Size = look.Size;
        box.Center = new Vector3(0f, look.Size.Y * 0.5f, 0f);
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var clatter = piece.AddComponent<LuggageCollision>();
        clatter.LuggageSound = sound;
        clatter.metal = metal;
        clatter.wooden = wooden;
        return piece;
    }

    /// <summary>A thin, unseen slab tagged as a luggage surface, its top at <paramref name="top"/>.</summary>
    static GameObject Surface(string name, Transform parent, Vector3 top, Vector2 size)
    {
        var slab = new GameObject(name, parent) { Tag = LuggageCollision.SurfaceTag };
        slab.Transform.Position = top;
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 0.4f, size.Y);
        box.Center = new Vector3(0f, -0.2f, 0f);
        return slab;
    }

    static Vector3 Inverse(Vector3 scale) => new(1f / scale.X, 1f / scale.Y, 1f / scale.Z);

    /// <summary>A world-unit offset from the wagon's origin as a local position under it.</summary>
    static Vector3 Local(Transform wagon, Vector3 offset) => offset * Inverse(wagon.LossyScale);

    static void MakeVolume(Transform wagon, Transform ground, Vector3 centre, Vector3 size)
    {
        var volume = new GameObject("LuggageVolume", wagon);
        volume.Transform.LocalPosition = Local(wagon, centre);
        volume.Transform.LocalScale = Inverse(wagon.LossyScale);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var trigger = volume.AddComponent<luggagetrigger>();
        trigger.parent1 = ground;
        trigger.parent2 = wagon;
    }

    /// <summary>A scatter as the train leaves station 4 (before station 1) and as it leaves station 2 (before station 3).</summary>
    static void AddScatterCalls(GameObject train)
    {
        var clip = TrackEvents.TrackOf(train);
        if (clip is null) return;
        if (TrackEvents.Calls(clip, GenerateEvent)) return;
        float stop2 = TrackEvents.Time(clip, "passstop2"), stop4 = TrackEvents.Time(clip, "passstop4");
        float slow1 = TrackEvents.Time(clip, "Slow1"), slow3 = TrackEvents.Time(clip, "Slow3");
        if (float.IsNaN(stop2 + stop4 + slow1 + slow3))
        {
            Log.Warning("The track clip lacks its station events; the luggage is not scattered again.");
            return;
        }
        clip.AddEvent(TrackEvents.Between(clip, stop4, slow1, 0.15f), GenerateEvent);
        clip.AddEvent(TrackEvents.Between(clip, stop2, slow3, 0.3f), GenerateEvent);
    }
}
