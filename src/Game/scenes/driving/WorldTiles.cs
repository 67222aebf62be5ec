using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// Gathers the countryside's static, vertex-coloured geometry into square tiles of the ground, so that each
/// tile is one mesh (or a few, below the window backend's 16-bit index limit) that the camera's frustum test
/// can reject as a whole. Everything painted shares one material: a tile costs one draw call.
/// </summary>
public sealed class WorldTiles
{
    public const float Size = 576f;
    const int MaxVertices = 60000;

    readonly Dictionary<(int, int), List<MeshBuilder>> tiles = new();

    public static (int X, int Z) TileOf(float x, float z) =>
        ((int)MathF.Floor((x - TerrainMesh.MinX) / Size), (int)MathF.Floor((z - TerrainMesh.MinZ) / Size));

    /// <summary>The builder for the tile holding <paramref name="at"/>; a new one when the last is full.</summary>
    public MeshBuilder At(Vector3 at) => At(at.X, at.Z);

    public MeshBuilder At(float x, float z)
    {
        var key = TileOf(x, z);
        if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = [new MeshBuilder()];
        if (list[^1].VertexCount > MaxVertices) list.Add(new MeshBuilder());
        return list[^1];
    }

    /// <summary>Draws every tile under <paramref name="parent"/> with <paramref name="material"/>, each left out
    /// beyond <paramref name="cullDistance"/> from the camera when that is above 0.</summary>
    public int Finish(string name, Transform parent, Material material, float cullDistance = 0f)
    {
        int count = 0;
        foreach (var ((i, j), list) in tiles.OrderBy(t => t.Key))
            foreach (var b in list)
            {
                if (b.VertexCount == 0) continue;
                Drawn.Add($"{name} {i},{j}", parent, b.ToMesh($"{name} {i},{j}"), material).GetComponent<MeshRenderer>()!.CullDistance = cullDistance;
                count++;
            }
        return count;
    }
}
