namespace LittleLoco.Engine;

/// <summary>A simpler stand-in for a renderer's mesh, drawn from <see cref="Distance"/> (world units from the
/// camera to the nearest point of the full mesh's box) on.</summary>
public readonly record struct MeshLevel(Mesh Mesh, float Distance);
