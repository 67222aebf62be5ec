using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>Scene objects that draw a mesh, and the few materials the driving scene shares.</summary>
static class Drawn
{
    /// <summary>The layer of the speed dial, which only the lever camera sees.</summary>
    public const int DialLayer = 8;

    /// <summary>Lit, coloured by the meshes' vertex colours: nearly everything uses it.</summary>
    public static Material Painted() => new(Color.White) { Name = "Painted" };

    /// <summary>A picture drawn as it is, unlit, with see-through parts.</summary>
    public static Material Picture(Texture texture) => new(texture) { Name = texture.Name, Unlit = true, Transparent = true };

    /// <summary>Marks scenery that is only drawn, so its arrays are let go once the window has uploaded it.</summary>
    public static Mesh DrawOnly(Mesh mesh)
    {
        mesh.DrawOnly = true;
        return mesh;
    }

    public static GameObject Add(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return go;
    }

    /// <summary>
    /// A mesh that spans much of the world, cut into square tiles of <paramref name="tileSize"/> (see
    /// <see cref="MeshTiles"/>) so the camera draws only the tiles it sees; each tile is left out beyond
    /// <paramref name="cullDistance"/> when that is above 0 (for small things).
    /// </summary>
    public static void AddTiled(string name, Transform? parent, Mesh mesh, Material material, float tileSize, float cullDistance = 0f)
    {
        foreach (var tile in MeshTiles.Split(mesh, tileSize))
            Add($"{name} {tile.X},{tile.Z}", parent, DrawOnly(tile.Mesh), material).GetComponent<MeshRenderer>()!.CullDistance = cullDistance;
    }

    /// <summary>
    /// As <see cref="AddTiled(string, Transform?, Mesh, Material, float, float)"/>, each tile drawn from
    /// <paramref name="farDistance"/> on by its part of <paramref name="far"/>: a stand-in made of some of
    /// <paramref name="mesh"/>'s own triangles over the same extent, so that each far tile lies inside its near one.
    /// </summary>
    public static void AddTiled(string name, Transform? parent, Mesh mesh, Mesh far, float farDistance, Material material, float tileSize)
    {
        var farTiles = MeshTiles.Split(far, tileSize).ToDictionary(t => (t.X, t.Z), t => DrawOnly(t.Mesh));
        foreach (var tile in MeshTiles.Split(mesh, tileSize))
        {
            var r = Add($"{name} {tile.X},{tile.Z}", parent, DrawOnly(tile.Mesh), material).GetComponent<MeshRenderer>()!;
            if (!farTiles.TryGetValue((tile.X, tile.Z), out var stand)) continue;
            r.FarMesh = stand;
            r.FarDistance = farDistance;
        }
    }

    /// <summary>Splits geometry added through <see cref="Builder"/> into meshes small enough to draw in one go.</summary>
    public sealed class Chunks(string name)
    {
        const int MaxVertices = 40000;
        readonly List<Mesh> meshes = new();
        MeshBuilder current = new();

        public MeshBuilder Builder
        {
            get
            {
                if (current.VertexCount > MaxVertices) Flush();
                return current;
            }
        }

        public IReadOnlyList<Mesh> Finish()
        {
            Flush();
            return meshes;
        }

        void Flush()
        {
            if (current.VertexCount == 0) return;
            meshes.Add(current.ToMesh(name + meshes.Count));
            current = new MeshBuilder();
        }
    }
}
