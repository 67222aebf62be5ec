/*
 * Adds one cottage to a builder that the caller owns, so many houses can share a mesh. Add swaps
 * in a transform for the house, places everything in local units with the foot at y 0 and the
 * front at +z, then puts the caller's transform back. Window draws a frame and pane for Add and
 * relies on that local frame.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>Cottages added into a shared builder: coloured walls, a pitched roof, a door, windows and a chimney.</summary>
public static class HouseMesh
{
    /// <summary>Adds a house standing at <paramref name="foot"/>, its front (with the door) facing <paramref name="yaw"/>.</summary>
    public static void Add(MeshBuilder b, Vector3 foot, Vector3 size, float yaw, Color walls, Color roof)
    {
        var saved = b.Transform;
        // Vectors multiply from the left, so the house is turned first, then moved to its foot,
        // then put through the caller's transform. A yaw of 90 turns the front from +z to +x.
        b.Transform = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(foot) * saved;
        float hx = size.X / 2f, hz = size.Z / 2f, h = size.Y;
        // The walls run from y -2 up to h; the extra 2 below the foot keeps them in the ground on
        // uneven land.
        Shapes.Box(b, new Vector3(0, h / 2f - 1f, 0), new Vector3(size.X, h + 2f, size.Z), walls);
        float ridge = h + size.X * 0.45f, over = 1.6f;
        var a0 = new Vector3(-hx - over, h - 0.8f, -hz - over);
        var a1 = new Vector3(-hx - over, h - 0.8f, hz + over);
        var r0 = new Vector3(0, ridge, -hz - over);
        var r1 = new Vector3(0, ridge, hz + over);
        var c0 = new Vector3(hx + over, h - 0.8f, -hz - over);
        var c1 = new Vector3(hx + over, h - 0.8f, hz + over);
        // A point under the roof that both slopes are turned to face away from.
        var inside = new Vector3(0, h - 6f, 0);
        Shapes.QuadAway(b, a0, a1, r1, r0, roof, inside);
        Shapes.QuadAway(b, c0, c1, r1, r0, Color.Lerp(roof, Palette.LocoDark, 0.15f), inside);
        foreach (float z in new[] { -hz, hz })
            Shapes.Tri(b, new Vector3(-hx, h, z), new Vector3(0, ridge - 0.8f, z), new Vector3(hx, h, z), walls, new Vector3(0, 0, z));
        Shapes.Box(b, new Vector3(hx * 0.45f, ridge - 1f, hz * 0.3f), new Vector3(2.6f, 7f, 2.6f), Palette.RoofRed);
        // Front (+z): the door between two windows; windows on the sides too.
        Shapes.Box(b, new Vector3(0, 3.2f, hz + 0.15f), new Vector3(3.6f, 6.4f, 0.3f), Palette.Door);
        foreach (float x in new[] { -hx * 0.55f, hx * 0.55f })
            Window(b, new Vector3(x, h * 0.55f, hz + 0.15f), Vector3.UnitZ);
        foreach (float x in new[] { -hx, hx })
            Window(b, new Vector3(x + MathF.Sign(x) * 0.15f, h * 0.55f, 0), Vector3.UnitX);
        Window(b, new Vector3(0, h * 0.55f, -hz - 0.15f), Vector3.UnitZ);
        b.Transform = saved;
    }

    /// <summary>
    /// Here facing gives only the wall's axis; which way is out comes from the position.
    /// </summary>
    static void Window(MeshBuilder b, Vector3 at, Vector3 facing)
    {
        var size = facing.X != 0 ? new Vector3(0.3f, 3.6f, 3.6f) : new Vector3(3.6f, 3.6f, 0.3f);
        Shapes.Box(b, at, size + new Vector3(0.1f, 0.8f, 0.1f) - facing * 0.1f, Palette.White);
        // The pane is as thick as the frame and is pushed out by 0.08 to show in front of it. The
        // sign of X + Z picks the outward side, so a left front window needs hz + 0.15 to exceed
        // 0.55 hx: 20 wide and 16 deep gives -5.5 + 8.15, which is positive.
        Shapes.Box(b, at + facing * 0.08f * MathF.Sign(at.X + at.Z + 1e-3f), size, Palette.Window);
    }
}
