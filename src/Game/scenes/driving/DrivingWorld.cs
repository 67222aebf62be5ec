using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The countryside round the track: sunshine, the sky and clouds, the rolling ground and round hills, a pond
/// inside the loop fed by a brook, a village by each station, fenced farms, lanes that join them, groves,
/// meadows of flowers and a forest edge on the far hills. Static scenery is gathered into ground tiles, one
/// mesh each, so the camera draws only the tiles it sees. The geometry touches nothing of the scene: it can be
/// made ahead on a worker thread (<see cref="MakeAhead()"/>) and handed to the next build.
/// </summary>
static class DrivingWorld
{
    public static readonly Vector3 WorldCentre = new(1500f, 0f, 990f);
    const float SkyRadius = 5200f;
    const float FlowerCullDistance = 450f;

    /// <summary>This runtime's geometry being made ahead, until a build takes it.</summary>
    static readonly RuntimeLocal<Task<Geometry>?> ahead = new(null);

    /// <summary>
    /// Starts making the world's geometry on a worker thread for the next <see cref="Build"/> of this runtime, unless it
    /// is under way; in a window the tiles' meshes are readied there for the upload too, so their arrays are gone
    /// before the scene change reclaims memory.
    /// </summary>
    public static void MakeAhead()
    {
        var prepare = Runtime.Current.GetSystem<RenderSystem>().DrawOnlyPreparer;
        MakeAhead(() => Make(prepare));
    }

    /// <summary>As <see cref="MakeAhead()"/>, with the making given (tests give one that fails).</summary>
    internal static void MakeAhead(Func<Geometry> make) => ahead.Value ??= Task.Run(make);

    /// <summary>Whether geometry made ahead waits for the next build.</summary>
    public static bool MadeAhead => ahead.Value is not null;

    /// <summary>The meshes of the world, and the tiles whose builders hold the rest of it, before any of it is in a scene.</summary>
    internal sealed record Geometry(Mesh Sky, Mesh Pond, Mesh Brook, WorldTiles Land, WorldTiles Flowers, Mesh Clouds);

    /// <summary>The flowers' tiles, small so that the frustum test leaves out those beside and behind the camera. The cull
    /// distance goes to the box of a group of them (<see cref="FlowerCullGroup"/> by as many), so this is part of where they stop.</summary>
    const float FlowerTileSize = 144f;
    const int FlowerCullGroup = 4;

    /// <summary>Where a tile's trees change to their stand-ins: far enough that the change stays within a pixel.</summary>
    const float LandFarDistance = 900f;

    public static void Build()
    {
        // A warm sun from the south-east and a soft, cool sky light from the north-west, so that the
        // station cameras on either side of the track see the train's flank lit.
        RenderSettings.Ambient = new Color(0.44f, 0.45f, 0.5f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(52f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#FFF1D6");
            l.Intensity = 0.78f;
        });
        var sky = new GameObject("SkyLight");
        sky.Transform.Rotation = Rotation.Euler(30f, 160f, 0f);
        sky.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#DDE8FF");
            l.Intensity = 0.32f;
        });

        var world = new GameObject("World").Transform;
        var made = TakeAhead() ?? Make(prepare: null);
        var painted = Drawn.Painted();
        Drawn.Add("Sky", world, made.Sky, new Material(Color.White) { Name = "Sky", Unlit = true, DoubleSided = true, Background = true }, WorldCentre);
        Drawn.Add("Pond", world, made.Pond, painted,
            new Vector3(TerrainMesh.PondCentre.X, TerrainMesh.TrackBed + 0.25f, TerrainMesh.PondCentre.Y));
        Brook.AddWater(world, made.Brook);
        made.Land.Finish("Land", world, painted, LandFarDistance);
        made.Flowers.Finish("Flowers", world, painted, cullDistance: FlowerCullDistance);
        Drawn.AddTiled("Clouds", world, made.Clouds, new Material(Color.White) { Name = "Clouds", Unlit = true }, 1200f);
    }

    /// <summary>The geometry made ahead, waiting for it if unfinished; null when none was asked for or making it failed
    /// (the build then makes it in place).</summary>
    static Geometry? TakeAhead()
    {
        var making = ahead.Value;
        ahead.Value = null;
        if (making is null) return null;
        try { return making.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Warning("The countryside made ahead failed (" + e.Message + "); making it again.");
            return null;
        }
    }

    static Geometry Make(Action<Mesh>? prepare)
    {
        var tiles = new WorldTiles { SeenOnlyFrom = DrivingCameras.Reach };
        TerrainMesh.Build(tiles);
        Villages.Build(tiles);
        Farms.Build(tiles);
        CountryRoads.Build(tiles);
        var brook = Brook.Build(tiles);

        var random = new Random(2024);
        for (float x = TerrainMesh.MinX + 40f; x < TerrainMesh.MaxX - 40f; x += 80f)
            for (float z = TerrainMesh.MinZ + 40f; z < TerrainMesh.MaxZ - 40f; z += 80f)
            {
                var at = new Vector2(x + (float)random.NextDouble() * 70f - 35f, z + (float)random.NextDouble() * 70f - 35f);
                double keep = random.NextDouble();
                if (keep > Density(at) || !Free(at)) continue;
                bool forest = Forest(at) > 0.5f;
                var kind = forest && random.NextDouble() < 0.7 ? TreeMesh.Kind.Pine : (TreeMesh.Kind)random.Next(4);
                if (kind is TreeMesh.Kind.Blossom or TreeMesh.Kind.Apple && random.NextDouble() < 0.5) kind = TreeMesh.Kind.Round;
                float height = (forest ? 28f : 20f) + (float)random.NextDouble() * 18f;
                TreeMesh.Add(tiles, kind, Ground(at), height, (float)random.NextDouble() * MathF.Tau);
            }
        // Low bushes with flowers nearer the track, where trees would hide the train.
        for (int k = 0; k < 140; k++)
        {
            float along = TrackLoop.Length * k / 140f + (float)random.NextDouble() * 20f;
            var at = TrackLoop.At(along);
            float side = (k % 2 == 0 ? 1f : -1f) * (40f + (float)random.NextDouble() * 55f);
            var spot = at.Position + TrackLoop.LeftOf(at.Yaw) * side;
            var flat = new Vector2(spot.X, spot.Z);
            if (!FreeOfStations(flat, 30f) || TerrainMesh.PondDepth(flat.X, flat.Y) > 0f || Taken(flat, 8f)) continue;
            TreeMesh.AddBush(tiles.At(flat.X, flat.Y), Ground(flat), 3f + (float)random.NextDouble() * 3f, k);
        }
        // The flowers in tiles of their own, which the camera leaves out beyond the distance where a flower is a pixel.
        var flowers = new WorldTiles(FlowerTileSize, FlowerCullGroup) { SeenOnlyFrom = DrivingCameras.Reach };
        Meadows.AddFlowers(flowers, random, (at, margin) => FreeOfStations(at, margin) && !Taken(at, margin) && TerrainMesh.PondDepth(at.X, at.Y) <= 0f);

        var clouds = new MeshBuilder { SeenOnlyFrom = DrivingCameras.Reach };
        for (int k = 0; k < 16; k++)
        {
            float a = k * 2.4f;
            float r = 900f + (k * 397 % 7) * 260f;
            var centre = WorldCentre + new Vector3(MathF.Cos(a) * r, 430f + (k * 131 % 5) * 55f, MathF.Sin(a) * r * 0.8f);
            SkyMesh.Cloud(clouds, centre, 70f + (k * 53 % 4) * 22f, k);
        }
        tiles.MakeMeshes("Land", prepare);
        flowers.MakeMeshes("Flowers", prepare);
        return new Geometry(SkyMesh.Dome(SkyRadius), PondMesh.Build(TerrainMesh.PondRadii), brook, tiles, flowers, clouds.ToMesh("Clouds"));
    }

    static Vector3 Ground(Vector2 at) => new(at.X, TerrainMesh.HeightAt(at.X, at.Y), at.Y);

    /// <summary>Trees gather in groves and thin out into open meadows, and close into forest on the far hills.</summary>
    static double Density(Vector2 at)
    {
        float groves = MathF.Sin(at.X / 310f + 0.7f) * MathF.Cos(at.Y / 260f - 1.1f) + 0.6f * MathF.Sin((at.X - at.Y) / 190f);
        double share = Math.Clamp(0.22 + 0.5 * groves, 0.04, 0.9);
        share = TrackLoop.Encloses(at.X, at.Y) ? share * 0.6 : share;
        return Math.Max(share, 0.92 * Forest(at));
    }

    /// <summary>1 in the forest beyond the farms, easing to 0 toward the loop: a forest edge on the far hills.</summary>
    static float Forest(Vector2 at)
    {
        float d = TrackLoop.DistanceFrom(at.X, at.Y);
        float edge = 640f + 90f * MathF.Sin(at.X / 170f) + 70f * MathF.Cos(at.Y / 130f);
        return MathX.Clamp01((d - edge) / 80f);
    }

    /// <summary>Taken by a lane, the brook, a windmill, a house, a farm or a field.</summary>
    static bool Taken(Vector2 at, float margin) =>
        ScenerySetup.Occupies(at, margin) || CountryRoads.Occupies(at, margin) || Brook.DistanceFrom(at.X, at.Y) < Brook.HalfWidth + 4f + margin
        || Villages.Occupies(at, margin) || Farms.Occupies(at, margin);

    /// <summary>Trees keep clear of the track, the stations and their cameras, the pond and everything built.</summary>
    static bool Free(Vector2 at)
    {
        if (TrackLoop.DistanceFrom(at.X, at.Y) < 100f) return false;
        if (TerrainMesh.PondDepth(at.X, at.Y) > 0f || Vector2.Distance(at, TerrainMesh.PondCentre) < 150f) return false;
        if (Taken(at, 16f)) return false;
        return FreeOfStations(at, 60f);
    }

    static bool FreeOfStations(Vector2 at, float margin)
    {
        for (int i = 0; i < StationLayout.All.Length; i++)
        {
            var s = StationLayout.All[i];
            var p = new Vector2(s.PlatformCentre.X, s.PlatformCentre.Z);
            if (MathF.Abs(at.X - p.X) < s.PlatformSize.X / 2f + margin && MathF.Abs(at.Y - p.Y) < s.PlatformSize.Y / 2f + margin) return false;
            var camera = CreateLuggage.StartPoses[i].Position;
            if (Vector2.Distance(at, new Vector2(camera.X, camera.Z)) < margin) return false;
        }
        return true;
    }
}
