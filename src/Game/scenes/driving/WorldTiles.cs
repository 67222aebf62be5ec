using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// Gathers the countryside's static, vertex-coloured geometry into square tiles of the ground, so that each
/// tile is one mesh (or a few, below the window backend's 16-bit index limit) that the camera's frustum test
/// can reject as a whole. Everything painted shares one material: a tile costs one draw call.
/// What is added through <see cref="Detailed(float, float)"/> goes in full to a second mesh of the tile and as a
/// simpler version, where its detail is under a pixel, to that mesh's far stand-in, drawn once the whole tile is
/// beyond the far distance; what is added through <see cref="At(float, float)"/> is drawn the same at any distance.
/// Tiles may be culled by distance in groups of <paramref name="cullGroup"/> by <paramref name="cullGroup"/>: the
/// frustum test goes by each small tile, and a group comes and goes with distance as one larger tile would.
/// </summary>
public sealed class WorldTiles(float size = WorldTiles.DefaultSize, int cullGroup = 1)
{
    public const float DefaultSize = 288f;
    const int MaxVertices = 60000;

    /// <summary>A shape's two builders in one tile: in full, and as drawn far away (inside the full one's box).</summary>
    public readonly record struct Levels(MeshBuilder Near, MeshBuilder Far);

    // The builders are made when first asked for and let go once drawn: many small tiles would otherwise hold
    // empty builders and every builder's slack until the whole countryside is done.
    sealed class Tile
    {
        MeshBuilder? shared, near, far;
        public MeshBuilder Shared => shared ??= new MeshBuilder();
        public MeshBuilder Near => near ??= new MeshBuilder();
        public MeshBuilder Far => far ??= new MeshBuilder();
        public int MostVertices => Math.Max(shared?.VertexCount ?? 0, near?.VertexCount ?? 0);
        public (MeshBuilder? Shared, MeshBuilder? Near, MeshBuilder? Far) Take()
        {
            var all = (shared, near, far);
            shared = near = far = null;
            return all;
        }
    }

    readonly Dictionary<(int, int), List<Tile>> tiles = new();

    public float Size => size;

    /// <summary>The box that every camera looking at the tiles stays in, when known: the faces turned away from all of it
    /// are left out of the meshes (see <see cref="MeshBuilder.SeenOnlyFrom"/>).</summary>
    public Bounds? SeenOnlyFrom { get; init; }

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
        if (list[^1].MostVertices > MaxVertices) list.Add(new Tile());
        return list[^1];
    }

    /// <summary>A tile's meshes, once made: shapes drawn the same at every distance, and those with stand-ins.</summary>
    readonly record struct Made(int X, int Z, string Label, Mesh? Shared, Mesh? Detail, Mesh? Far);

    List<Made>? made;

    /// <summary>
    /// Turns every tile's builders into draw-only meshes named after <paramref name="name"/>, each handed to
    /// <paramref name="prepare"/> when given (the window's <see cref="RenderSystem.DrawOnlyPreparer"/>, so a worker
    /// making the countryside ahead leaves no arrays behind for the upload); <see cref="Finish"/> does it if not done.
    /// The meshes have no texture coordinates: the countryside is drawn with an untextured material.
    /// </summary>
    public void MakeMeshes(string name, Action<Mesh>? prepare = null)
    {
        if (made is not null) return;
        made = new List<Made>();
        foreach (var ((i, j), list) in tiles.OrderBy(t => t.Key))
            foreach (var tile in list)
            {
                string label = $"{name} {i},{j}";
                var (shared, near, far) = tile.Take();
                Mesh? Make(MeshBuilder? builder, string meshName)
                {
                    if (builder is not { VertexCount: > 0 }) return null;
                    builder.SeenOnlyFrom = SeenOnlyFrom;
                    var mesh = Drawn.DrawOnly(builder.ToMesh(meshName));
                    mesh.UV = null; // painted by its colours, never with a picture: faces then share corners by place alone
                    prepare?.Invoke(mesh);
                    return mesh;
                }
                var sharedMesh = Make(shared, label);
                string detail = label + " detail";
                var detailMesh = Make(near, detail);
                made.Add(new Made(i, j, label, sharedMesh, detailMesh, detailMesh is null ? null : Make(far, detail + " far")));
            }
        tiles.Clear();
    }

    /// <summary>
    /// Draws every tile under <paramref name="parent"/> with <paramref name="material"/>: its stand-in from
    /// <paramref name="farDistance"/> on when that is above 0, and nothing beyond <paramref name="cullDistance"/>
    /// when that is above 0. The meshes are named after <paramref name="name"/> unless <see cref="MakeMeshes"/> named them.
    /// </summary>
    public int Finish(string name, Transform parent, Material material, float farDistance = 0f, float cullDistance = 0f)
    {
        MakeMeshes(name);
        var groups = GroupBounds();
        void Cull(MeshRenderer r, Made tile)
        {
            r.CullDistance = cullDistance;
            if (cullDistance > 0f && cullGroup > 1) r.DistanceBounds = groups[GroupOf(tile)];
        }
        int count = 0;
        foreach (var tile in made!)
        {
            if (tile.Shared is { } shared)
            {
                Cull(Drawn.Add(tile.Label, parent, shared, material).GetComponent<MeshRenderer>()!, tile);
                count++;
            }
            if (tile.Detail is not { } detail) continue;
            // The shapes with stand-ins are drawn apart from the rest, so that the rest is held only once.
            var r = Drawn.Add(detail.Name, parent, detail, material).GetComponent<MeshRenderer>()!;
            Cull(r, tile);
            if (farDistance > 0f && tile.Far is { } far)
            {
                r.FarMesh = far;
                r.FarDistance = farDistance;
            }
            count++;
        }
        made = [];
        return count;
    }

    (int, int) GroupOf(Made tile) => ((int)MathF.Floor(tile.X / (float)cullGroup), (int)MathF.Floor(tile.Z / (float)cullGroup));

    /// <summary>The box round all the meshes of each group of tiles.</summary>
    Dictionary<(int, int), Bounds> GroupBounds()
    {
        var boxes = new Dictionary<(int, int), Bounds>();
        if (cullGroup <= 1) return boxes;
        foreach (var tile in made!)
            foreach (var mesh in new[] { tile.Shared, tile.Detail })
            {
                if (mesh is not { VertexCount: > 0 }) continue;
                var key = GroupOf(tile);
                boxes[key] = boxes.TryGetValue(key, out var all) ? all.Encapsulate(mesh.Bounds) : mesh.Bounds;
            }
        return boxes;
    }
}
