/*
 * Makes luggage pieces from coloured boxes, each returned with its name, mesh and size. The three
 * factory methods work alike: they lay out boxes in life-size units, let the builder's transform
 * enlarge them by Readable, and multiply the size by the same factor. Mesh and size agree only
 * while both use that factor.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>
/// Pieces of luggage to pack: shiny metal suitcases ("metal…") and wooden crates and trunks ("wooden…"),
/// each a box-shaped body with its collider's size, resting on its bottom at the root.
/// </summary>
public static class LuggageModel
{
    /// <summary>
    /// Size is that of the main box after enlarging; handles, ribs and battens reach a little
    /// beyond it.
    /// </summary>
    public readonly record struct Piece(string Name, Vector3 Size, Mesh Mesh);

    /// <summary>Pieces are made this much larger than life-size luggage, so that they read clearly from the
    /// luggage stations' cameras high above the platforms.</summary>
    public const float Readable = 1.35f;

    public static Piece MetalCase(string name, Color shell)
    {
        var size = new Vector3(4.2f, 3f, 1.8f);
        // The boxes below keep their life-size numbers: 4.2 by 3 by 1.8 comes out as 5.67 by 4.05
        // by 2.43.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(Readable) };
        b.AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, shell);
        var rib = shell * new Color(0.8f, 0.8f, 0.85f);
        // Ribs are 1% taller and 4% deeper than the shell, so their faces stand clear of its own
        // instead of flickering in the same plane.
        foreach (float x in new[] { -1.3f, 0f, 1.3f })
            b.AddBox(new Vector3(x, size.Y * 0.5f, 0f), new Vector3(0.25f, size.Y * 1.01f, size.Z * 1.04f), rib);
        var handle = Hex("#333333");
        b.AddBox(new Vector3(0f, size.Y + 0.35f, 0f), new Vector3(1.4f, 0.2f, 0.3f), handle);
        // The posts run from 0.05 inside the shell to 0.1 inside the grip, so no gap shows at
        // either end.
        b.AddBox(new Vector3(-0.6f, size.Y + 0.15f, 0f), new Vector3(0.2f, 0.4f, 0.3f), handle);
        b.AddBox(new Vector3(0.6f, size.Y + 0.15f, 0f), new Vector3(0.2f, 0.4f, 0.3f), handle);
        return new Piece(name, size * Readable, b.ToMesh(name));
    }

    public static Piece WoodenCrate(string name, float edge, Color wood)
    {
        var size = new Vector3(edge, edge, edge);
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(Readable) };
        b.AddBox(new Vector3(0f, edge * 0.5f, 0f), size, wood);
        var dark = wood * new Color(0.7f, 0.62f, 0.55f);
        // Batten width follows the edge: an edge of 4 gives 0.48, with the rows centred at 0.24
        // and 3.76, flush with bottom and top.
        float bar = edge * 0.12f;
        // Dark battens round every face's border.
        foreach (float y in new[] { bar * 0.5f, edge - bar * 0.5f })
        {
            b.AddBox(new Vector3(0f, y, edge * 0.5f), new Vector3(edge * 1.02f, bar, 0.1f), dark);
            b.AddBox(new Vector3(0f, y, -edge * 0.5f), new Vector3(edge * 1.02f, bar, 0.1f), dark);
            b.AddBox(new Vector3(edge * 0.5f, y, 0f), new Vector3(0.1f, bar, edge * 1.02f), dark);
            b.AddBox(new Vector3(-edge * 0.5f, y, 0f), new Vector3(0.1f, bar, edge * 1.02f), dark);
        }
        // An upright down the middle of front and back; at 0.12 deep it stands 0.01 proud of the
        // battens it crosses.
        b.AddBox(new Vector3(0f, edge * 0.5f, edge * 0.5f), new Vector3(bar, edge, 0.12f), dark);
        b.AddBox(new Vector3(0f, edge * 0.5f, -edge * 0.5f), new Vector3(bar, edge, 0.12f), dark);
        return new Piece(name, size * Readable, b.ToMesh(name));
    }

    public static Piece WoodenTrunk(string name, Color wood)
    {
        var size = new Vector3(4.6f, 2.6f, 2.4f);
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(Readable) };
        b.AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, wood);
        var band = Hex("#C9A227");
        foreach (float x in new[] { -1.6f, 1.6f })
            b.AddBox(new Vector3(x, size.Y * 0.5f, 0f), new Vector3(0.3f, size.Y * 1.02f, size.Z * 1.02f), band);
        // The clasp sits on the +z face only, its front at 1.274, ahead of the bands at 1.224.
        b.AddBox(new Vector3(0f, size.Y * 0.62f, size.Z * 0.51f), new Vector3(0.6f, 0.7f, 0.1f), band);
        return new Piece(name, size * Readable, b.ToMesh(name));
    }
}
