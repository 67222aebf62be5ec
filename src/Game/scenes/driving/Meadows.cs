/*
 * Scatters clumps of three flowers beside the track loop: each try draws a random place, gives it
 * up if the caller's test refuses it, and otherwise adds the shapes to the tile there.
 */
using System.Numerics;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>Clumps of wild flowers dotted over the meadows near the track, where every camera sees them.</summary>
static class Meadows
{
    static readonly LittleLoco.Engine.Color[] Colours = [Palette.Blossom, Palette.LocoTrim, Palette.White, Palette.RoofPurple, Palette.Apple];

    public static void AddFlowers(WorldTiles tiles, Random random, Func<Vector2, float, bool> free)
    {
        for (int k = 0; k < 900; k++)
        {
            float along = TrackLoop.Length * (float)random.NextDouble();
            var at = TrackLoop.At(along);
            // Between 22 and 282 units to either side of the loop's line.
            float side = (random.NextDouble() < 0.5 ? 1f : -1f) * (22f + (float)random.NextDouble() * 260f);
            var spot = at.Position + TrackLoop.LeftOf(at.Yaw) * side;
            var flat = new Vector2(spot.X, spot.Z);
            if (!free(flat, 4f)) continue;
            // Chosen by the clump's centre, so its three flowers share one tile even at an edge.
            var b = tiles.At(flat.X, flat.Y);
            var colour = Colours[k % Colours.Length];
            for (int f = 0; f < 3; f++)
            {
                // Steps of 2.1 radians, about 120 degrees, space the flowers almost evenly round
                // the clump.
                float a = k * 1.7f + f * 2.1f;
                var p = flat + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.2f;
                // Height is taken per flower, so each stands on sloping ground; p.Y holds world Z.
                var foot = new Vector3(p.X, TerrainMesh.HeightAt(p.X, p.Y), p.Y);
                Shapes.Ball(b, foot + new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.7f, 1.2f), Palette.LeavesLight, detail: 0);
                Shapes.Ball(b, foot + new Vector3(0f, 1.6f, 0f), new Vector3(0.9f), colour, detail: 0);
            }
        }
    }
}
