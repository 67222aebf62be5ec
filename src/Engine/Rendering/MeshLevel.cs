namespace LittleLoco.Engine;

/// <summary>
/// A simpler stand-in for a renderer's mesh, drawn from <see cref="Distance"/> (world units from the camera to the
/// nearest point of the full mesh's box) on, or, where <see cref="BelowPixels"/> is above 0, wherever the full mesh
/// stands less than that many pixels tall in the picture being drawn: then a larger window, a narrower view or a
/// larger object keeps the detail further out. A level of 0 for either never reaches the stand-in by that measure.
/// </summary>
public readonly record struct MeshLevel(Mesh Mesh, float Distance, float BelowPixels = 0f)
{
    /// <summary>A stand-in picked only by how tall the full mesh stands on screen.</summary>
    public static MeshLevel OnScreenBelow(Mesh mesh, float pixels) => new(mesh, 0f, pixels);
}
