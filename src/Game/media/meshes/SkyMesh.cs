/*
 * Builds the sky dome as a mesh of its own and adds cloud puffs to a builder the caller owns. Dome
 * stacks rings of quads from just under the horizon to overhead, taking a colour from Tint for
 * each quad's lower and upper edge. Cloud draws nothing at random: count, sizes and offsets come
 * from the seed, so equal arguments give equal clouds.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>The sky: a dome seen from inside, deep blue overhead fading to a pale horizon; and puffy clouds.</summary>
public static class SkyMesh
{
    public static Mesh Dome(float radius)
    {
        const int around = 24, up = 10;
        var b = new MeshBuilder();
        for (int j = 0; j < up; j++)
        {
            // Elevations in radians: the lowest ring starts at -0.15 and the highest ends at 1.57,
            // almost straight up. Beyond a quarter turn cos(e) turns negative and a ring would
            // fold over to the far side, hence the cap below.
            float e0 = -0.15f + 1.72f * j / up, e1 = -0.15f + 1.72f * (j + 1) / up;
            e1 = MathF.Min(e1, MathF.PI / 2f);
            for (int i = 0; i < around; i++)
            {
                float a0 = MathF.Tau * i / around, a1 = MathF.Tau * (i + 1) / around;
                Vector3 P(float a, float e) => new(MathF.Cos(a) * MathF.Cos(e) * radius, MathF.Sin(e) * radius, MathF.Sin(a) * MathF.Cos(e) * radius);
                var p00 = P(a0, e0); var p10 = P(a1, e0); var p11 = P(a1, e1); var p01 = P(a0, e1);
                int q = b.VertexCount;
                b.AddVertex(p00, -Vector3.Normalize(p00), Vector2.Zero, Tint(e0));
                b.AddVertex(p10, -Vector3.Normalize(p10), Vector2.Zero, Tint(e0));
                b.AddVertex(p11, -Vector3.Normalize(p11), Vector2.Zero, Tint(e1));
                b.AddVertex(p01, -Vector3.Normalize(p01), Vector2.Zero, Tint(e1));
                // Facing the centre: clockwise as seen from inside.
                if (Vector3.Dot(Vector3.Cross(p10 - p00, p11 - p00), -p00) >= 0f)
                {
                    b.AddTriangle(q, q + 1, q + 2);
                    b.AddTriangle(q, q + 2, q + 3);
                }
                else
                {
                    b.AddTriangle(q, q + 2, q + 1);
                    b.AddTriangle(q, q + 3, q + 2);
                }
            }
        }
        return b.ToMesh("Sky");
    }

    /// <summary>
    /// Anything below the horizon clamps to the horizon colour, 0.45 rad is an even mix, and from
    /// 0.9 rad up it is all SkyTop.
    /// </summary>
    static Color Tint(float elevation) => Color.Lerp(Palette.SkyHorizon, Palette.SkyTop, MathX.Clamp01(elevation / 0.9f));

    /// <summary>A cluster of white puffs, flat underneath.</summary>
    public static void Cloud(MeshBuilder b, Vector3 centre, float size, int seed)
    {
        int puffs = 4 + seed % 3;
        for (int k = 0; k < puffs; k++)
        {
            // Runs evenly about zero, so the middle puffs are largest: with seed 1 there are 5
            // puffs, t goes from -0.4 to 0.4, and the base radius falls from 0.45 to 0.31 of size
            // at the ends.
            float t = (k - (puffs - 1) / 2f) / puffs;
            float r = size * (0.45f - MathF.Abs(t) * 0.35f) * (1f + 0.15f * ((seed + k) % 3));
            Shapes.Ball(b, centre + new Vector3(t * size * 1.6f, r * 0.2f, ((seed * 7 + k * 3) % 5 - 2) * size * 0.08f),
                new Vector3(r, r * 0.75f, r * 0.9f), Palette.Cloud);
        }
    }
}
