using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The countryside round the track: sunshine, the sky and clouds, the rolling ground, a pond inside the
/// loop, two little villages where the station cameras look, farms on the hills and trees everywhere else.
/// Static scenery is merged into a few meshes, so the whole world costs a handful of draw calls.
/// </summary>
static class DrivingWorld
{
    public static readonly Vector3 WorldCentre = new(1500f, 0f, 990f);
    const float SkyRadius = 5200f;

    sealed record House(Vector2 At, float Yaw, Vector3 Size, Color Walls, Color Roof);

    static readonly House[] Houses =
    [
        // Inside the loop, behind the train as station camera 2 sees it.
        new(new(1755f, 1228f), 0f, new(26f, 16f, 20f), Palette.WallCream, Palette.RoofRed),
        new(new(1852f, 1205f), 8f, new(22f, 14f, 18f), Palette.WallPink, Palette.RoofBlue),
        new(new(1672f, 1195f), -12f, new(20f, 13f, 18f), Palette.WallYellow, Palette.RoofPurple),
        new(new(1945f, 1245f), -6f, new(24f, 15f, 20f), Palette.WallBlue, Palette.RoofOrange),
        // Inside the loop, behind the train as station camera 4 sees it.
        new(new(1000f, 770f), 180f, new(24f, 15f, 20f), Palette.WallBlue, Palette.RoofRed),
        new(new(1088f, 748f), 172f, new(22f, 14f, 18f), Palette.WallCream, Palette.RoofOrange),
        new(new(918f, 800f), 190f, new(20f, 13f, 18f), Palette.WallPink, Palette.RoofBlue),
        new(new(1165f, 785f), 185f, new(26f, 16f, 20f), Palette.WallYellow, Palette.RoofPurple),
        // Farms on the hills.
        new(new(560f, 1760f), 30f, new(30f, 17f, 22f), Palette.WallCream, Palette.RoofRed),
        new(new(2560f, 1560f), -40f, new(28f, 16f, 22f), Palette.WallYellow, Palette.RoofBlue),
        new(new(2650f, 260f), 200f, new(30f, 17f, 22f), Palette.WallPink, Palette.RoofOrange),
        new(new(380f, 280f), 150f, new(26f, 15f, 20f), Palette.WallBlue, Palette.RoofRed),
        new(new(1520f, 1930f), 0f, new(28f, 16f, 22f), Palette.WallCream, Palette.RoofPurple),
        new(new(1720f, 60f), 180f, new(26f, 15f, 20f), Palette.WallYellow, Palette.RoofRed),
    ];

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
        var painted = Drawn.Painted();
        Drawn.Add("Sky", world, SkyMesh.Dome(SkyRadius), new Material(Color.White) { Name = "Sky", Unlit = true, DoubleSided = true, Background = true }, WorldCentre);
        Drawn.Add("Ground", world, TerrainMesh.Build(), painted);
        Drawn.Add("Pond", world, PondMesh.Build(TerrainMesh.PondRadii), painted,
            new Vector3(TerrainMesh.PondCentre.X, TerrainMesh.TrackBed + 0.25f, TerrainMesh.PondCentre.Y));

        var houses = new MeshBuilder();
        foreach (var h in Houses)
            HouseMesh.Add(houses, Ground(h.At), h.Size, h.Yaw, h.Walls, h.Roof);
        Drawn.Add("Houses", world, houses.ToMesh("Houses"), painted);

        var trees = new Drawn.Chunks("Trees");
        var random = new Random(2024);
        for (float x = TerrainMesh.MinX + 60f; x < TerrainMesh.MaxX - 60f; x += 120f)
            for (float z = TerrainMesh.MinZ + 60f; z < TerrainMesh.MaxZ - 60f; z += 120f)
            {
                var at = new Vector2(x + (float)random.NextDouble() * 100f - 50f, z + (float)random.NextDouble() * 100f - 50f);
                double keep = random.NextDouble();
                if (keep > Density(at) || !Free(at)) continue;
                var kind = (TreeMesh.Kind)random.Next(4);
                if (kind is TreeMesh.Kind.Blossom or TreeMesh.Kind.Apple && random.NextDouble() < 0.5) kind = TreeMesh.Kind.Round;
                float height = 20f + (float)random.NextDouble() * 18f;
                TreeMesh.Add(trees.Builder, kind, Ground(at), height, (float)random.NextDouble() * MathF.Tau);
            }
        // Low bushes with flowers nearer the track, where trees would hide the train.
        for (int k = 0; k < 140; k++)
        {
            float along = TrackLoop.Length * k / 140f + (float)random.NextDouble() * 20f;
            var at = TrackLoop.At(along);
            float side = (k % 2 == 0 ? 1f : -1f) * (40f + (float)random.NextDouble() * 55f);
            var spot = at.Position + TrackLoop.LeftOf(at.Yaw) * side;
            var flat = new Vector2(spot.X, spot.Z);
            if (!FreeOfStations(flat, 30f) || TerrainMesh.PondDepth(flat.X, flat.Y) > 0f || ScenerySetup.Occupies(flat, 8f)) continue;
            TreeMesh.AddBush(trees.Builder, Ground(flat), 3f + (float)random.NextDouble() * 3f, k);
        }
        var treeMeshes = trees.Finish();
        for (int i = 0; i < treeMeshes.Count; i++) Drawn.Add("Trees" + i, world, treeMeshes[i], painted);

        var clouds = new MeshBuilder();
        for (int k = 0; k < 16; k++)
        {
            float a = k * 2.4f;
            float r = 900f + (k * 397 % 7) * 260f;
            var centre = WorldCentre + new Vector3(MathF.Cos(a) * r, 430f + (k * 131 % 5) * 55f, MathF.Sin(a) * r * 0.8f);
            SkyMesh.Cloud(clouds, centre, 70f + (k * 53 % 4) * 22f, k);
        }
        Drawn.Add("Clouds", world, clouds.ToMesh("Clouds"), new Material(Color.White) { Name = "Clouds", Unlit = true });
    }

    static Vector3 Ground(Vector2 at) => new(at.X, TerrainMesh.HeightAt(at.X, at.Y), at.Y);

    /// <summary>Trees gather in groves and thin out into open meadows; a few more outside the loop than inside.</summary>
    static double Density(Vector2 at)
    {
        float groves = MathF.Sin(at.X / 310f + 0.7f) * MathF.Cos(at.Y / 260f - 1.1f) + 0.6f * MathF.Sin((at.X - at.Y) / 190f);
        double share = Math.Clamp(0.38 + 0.55 * groves, 0.08, 0.95);
        return TrackLoop.Encloses(at.X, at.Y) ? share * 0.7 : share;
    }

    /// <summary>Trees keep clear of the track, the stations and their cameras, the pond, the fields and the houses.</summary>
    static bool Free(Vector2 at)
    {
        if (TrackLoop.DistanceFrom(at.X, at.Y) < 100f) return false;
        if (TerrainMesh.PondDepth(at.X, at.Y) > 0f || Vector2.Distance(at, TerrainMesh.PondCentre) < 150f) return false;
        if (TerrainMesh.InField(at.X, at.Y, 20f)) return false;
        if (ScenerySetup.Occupies(at, 16f)) return false;
        foreach (var h in Houses)
            if (Vector2.Distance(at, h.At) < 38f) return false;
        return FreeOfStations(at, 60f);
    }

    static bool FreeOfStations(Vector2 at, float margin)
    {
        foreach (var s in StationLayout.All)
        {
            var p = new Vector2(s.PlatformCentre.X, s.PlatformCentre.Z);
            if (MathF.Abs(at.X - p.X) < s.PlatformSize.X / 2f + margin && MathF.Abs(at.Y - p.Y) < s.PlatformSize.Y / 2f + margin) return false;
            if (Vector2.Distance(at, new Vector2(s.CameraStartPosition.X, s.CameraStartPosition.Z)) < margin) return false;
        }
        return true;
    }
}
