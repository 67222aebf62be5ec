using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// A station platform on the train's left: a raised slab with a yellow edge along the track, a canopy on
/// slim posts kept clear of the doors and of the station camera's view, flower tubs, a bench and lamps.
/// Made in the platform's own frame: x along the track, +z away from it, the walking surface at y 0.
/// </summary>
public static class StationMesh
{
    /// <param name="size">Length along the track and depth away from it.</param>
    /// <param name="height">The walking surface above the ground.</param>
    /// <param name="canopyFrom">Where the canopy starts and ends along the platform (from its middle).</param>
    public static Mesh Build(Vector2 size, float height, float canopyFrom, float canopyTo, Color roof)
    {
        var b = new MeshBuilder();
        float hx = size.X / 2f, hz = size.Y / 2f;
        Shapes.Box(b, new Vector3(0, -height / 2f - 0.3f, 0), new Vector3(size.X, height - 0.6f, size.Y), Palette.PlatformSide);
        Shapes.Box(b, new Vector3(0, -0.45f, 0), new Vector3(size.X + 0.4f, 0.9f, size.Y + 0.4f), Palette.Platform);
        Shapes.Box(b, new Vector3(0, 0.01f, -hz + 0.9f), new Vector3(size.X + 0.4f, 0.04f, 1.1f), Palette.PlatformEdge);
        // Paving: light seams across the platform.
        for (float x = -hx + 4f; x < hx; x += 4f)
            Shapes.Box(b, new Vector3(x, 0.01f, 0.8f), new Vector3(0.25f, 0.04f, size.Y - 2.8f), Color.Lerp(Palette.Platform, Palette.White, 0.35f));
        for (float x = -hx + 3f; x < hx - 1f; x += 8f)
            Shapes.Box(b, new Vector3(x, -height / 2f, -hz - 0.15f), new Vector3(3.2f, height - 1.2f, 0.25f), Color.Lerp(Palette.PlatformSide, Palette.White, 0.25f));

        // The canopy: a gabled roof on four posts, toward the back of the platform.
        float cz = hz * 0.25f, depth = size.Y * 0.7f, cx = (canopyFrom + canopyTo) / 2f, len = canopyTo - canopyFrom;
        const float eave = Eave, ridge = 19f;
        foreach (float x in new[] { canopyFrom + 1f, canopyTo - 1f })
            foreach (float z in new[] { cz - depth / 2f + 1.5f, cz + depth / 2f - 1.5f })
                Shapes.Cylinder(b, new Vector3(x, 0, z), new Vector3(x, eave, z), 0.45f, 0.45f, 8, Palette.Post);
        var a0 = new Vector3(canopyFrom - 1f, eave, cz - depth / 2f - 1f);
        var a1 = new Vector3(canopyTo + 1f, eave, cz - depth / 2f - 1f);
        var r0 = new Vector3(canopyFrom - 1f, ridge, cz);
        var r1 = new Vector3(canopyTo + 1f, ridge, cz);
        var c0 = new Vector3(canopyFrom - 1f, eave, cz + depth / 2f + 1f);
        var c1 = new Vector3(canopyTo + 1f, eave, cz + depth / 2f + 1f);
        var below = new Vector3(cx, eave - 10f, cz);
        Shapes.QuadAway(b, a0, a1, r1, r0, roof, below);
        Shapes.QuadAway(b, c0, c1, r1, r0, Color.Lerp(roof, Palette.White, 0.15f), below);
        Shapes.QuadAway(b, a0, a1, r1, r0, Palette.WallCream, new Vector3(cx, ridge + 10f, cz));
        Shapes.QuadAway(b, c0, c1, r1, r0, Palette.WallCream, new Vector3(cx, ridge + 10f, cz));
        foreach (float x in new[] { canopyFrom - 1f, canopyTo + 1f })
            Shapes.Tri(b, new Vector3(x, eave, a0.Z), new Vector3(x, ridge, cz), new Vector3(x, eave, c0.Z), Palette.WallCream, new Vector3(x - cx, 0, 0));
        for (float x = canopyFrom - 1f; x < canopyTo + 1f; x += 2.5f)
            Shapes.Box(b, new Vector3(x + 1.25f, eave - 0.3f, a0.Z), new Vector3(1.6f, 0.6f, 0.3f), Palette.White);

        // A bench under the canopy, tubs of flowers and lamps along the back.
        Shapes.Box(b, new Vector3(cx, 2f, cz + depth / 2f - 2f), new Vector3(MathF.Min(10f, len - 4f), 0.5f, 2f), Palette.WagonWood);
        Shapes.Box(b, new Vector3(cx, 3.4f, cz + depth / 2f - 1f), new Vector3(MathF.Min(10f, len - 4f), 2f, 0.4f), Palette.WagonWood);
        foreach (float x in new[] { -hx + 3f, hx - 3f })
        {
            Shapes.Box(b, new Vector3(x, 0.9f, hz - 2.5f), new Vector3(3f, 1.8f, 3f), Palette.Door);
            Shapes.Ball(b, new Vector3(x, 2.6f, hz - 2.5f), new Vector3(1.9f, 1.4f, 1.9f), Palette.Leaves);
            for (int k = 0; k < 5; k++)
            {
                float a = k * 1.26f;
                Shapes.Ball(b, new Vector3(x + MathF.Cos(a) * 1.1f, 3.5f, hz - 2.5f + MathF.Sin(a) * 1.1f), new Vector3(0.55f), k % 2 == 0 ? Palette.Blossom : Palette.LocoTrim, detail: 0);
            }
            Shapes.Cylinder(b, new Vector3(x, 0, hz - 6f), new Vector3(x, 13f, hz - 6f), 0.35f, 0.3f, 6, Palette.Post);
            Shapes.Ball(b, new Vector3(x, 13.6f, hz - 6f), new Vector3(1.1f), Palette.LocoTrim);
        }
        return b.ToMesh("Station");
    }

    /// <summary>Where the canopy's front edge (toward the track) is, from the platform's middle.</summary>
    public static float CanopyFront(Vector2 size) => size.Y / 2f * 0.25f - size.Y * 0.35f - 1f;

    public const float Eave = 15.5f;

    /// <summary>A board hanging from the canopy on two rods, centred at its origin; pictures go on both faces.</summary>
    public static Mesh SignBoard(float width, float height)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -width / 2f + 0.8f, width / 2f - 0.8f })
            Shapes.Cylinder(b, new Vector3(x, height / 2f, 0), new Vector3(x, height / 2f + 2.2f, 0), 0.2f, 0.2f, 6, Palette.Post);
        Shapes.Box(b, Vector3.Zero, new Vector3(width + 0.8f, height + 0.8f, 0.3f), Palette.Post);
        return b.ToMesh("SignBoard");
    }
}
