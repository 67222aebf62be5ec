using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// Gathers the countryside's static, vertex-coloured geometry into square tiles of the ground, so that each
/// tile is one mesh (or a few, below the window backend's 16-bit index limit) that the camera's frustum test
/// can reject as a whole. Everything painted shares one material: a tile costs one draw call.
/// A tile also has a far stand-in, drawn once the whole tile is beyond the far distance: what is added through
/// <see cref="At(float, float)"/> is drawn the same in both, what is added through <see cref="Detailed(float, float)"/>
/// goes in full to the near mesh and as a simpler version, where its detail is under a pixel, to the stand-in.
/// </summary>
public sealed class WorldTiles(float size = WorldTiles.DefaultSize)
{
    public const float DefaultSize = 288f;
    const int MaxVertices = 60000;

    /// <summary>A shape's two builders in one tile: in full, and as drawn far away (inside the full one's box).</summary>
    public readonly record struct Levels(MeshBuilder Near, MeshBuilder Far);

    sealed class Tile
    {
        public readonly MeshBuilder Shared = new(), Near = new(), Far = new();
        public int NearVertices => Shared.VertexCount + Near.VertexCount;
    }

    readonly Dictionary<(int, int), List<Tile>> tiles = new();

    public float Size => size;

    (int X, int Z) TileOf(float x, float z) =>
        ((int)MathF.Floor((x - TerrainMesh.MinX) / size), (int)MathF.Floor((z - TerrainMesh.MinZ) / size));

    /// <summary>The builder for what looks the same at every distance in the tile holding <paramref name="at"/>.</summary>
    public MeshBuilder At(Vector3 at) => At(at.X, at.Z);

    public MeshBuilder At(float x, float z) => Current(x, z).Shared;

    /// <summary>The near and far builders of the tile holding the point, for a shape with a stand-in.</summary>
    public Levels Detailed(float x, float z)
    {
        var tile = Current(x, z);
        return new Levels(tile.Near, tile.Far);
    }

    Tile Current(float x, float z)
    {
        var key = TileOf(x, z);
        if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = [new Tile()];
        if (list[^1].NearVertices > MaxVertices) list.Add(new Tile());
        return list[^1];
    }

    /// <summary>
    /// Draws every tile under <paramref name="parent"/> with <paramref name="material"/>: its stand-in from
    /// <paramref name="farDistance"/> on when that is above 0, and nothing beyond <paramref name="cullDistance"/>
    /// when that is above 0.
    /// </summary>
    public int Finish(string name, Transform parent, Material material, float farDistance = 0f, float cullDistance = 0f)
    {
        int count = 0;
        foreach (var ((i, j), list) in tiles.OrderBy(t => t.Key))
            foreach (var tile in list)
            {
                if (tile.NearVertices == 0) continue;
                string label = $"{name} {i},{j}";
                Mesh shared = tile.Shared.ToMesh(), nearDetail = tile.Near.ToMesh(), farDetail = tile.Far.ToMesh();
                var r = Drawn.Add(label, parent, Joined(shared, nearDetail, label), material).GetComponent<MeshRenderer>()!;
                r.CullDistance = cullDistance;
                // A stand-in only where it saves something (a tile of bushes looks the same either way).
                if (farDistance > 0f && farDetail.TriangleCount < nearDetail.TriangleCount)
                {
                    r.FarMesh = Joined(shared, farDetail, label + " far");
                    r.FarDistance = farDistance;
                }
                count++;
            }
        return count;
    }

    static Mesh Joined(Mesh shared, Mesh detail, string name)
    {
        if (detail.VertexCount == 0)
        {
            shared.Name = name;
            return shared;
        }
        var b = new MeshBuilder();
        b.AddMesh(shared);
        b.AddMesh(detail);
        return b.ToMesh(name);
    }
}
