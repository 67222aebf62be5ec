using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The open luggage wagon, 24 long and 18 wide, facing +z, its origin at the middle of the rails: a low
/// wooden box with stakes, open at the top so that luggage can be dropped in from above the walls.
/// </summary>
public static class WagonMesh
{
    public const float HalfLength = 12f, HalfWidth = 9f;
    public const float FloorTop = 4.6f, WallTop = 11f, Wall = 0.7f;
    public static readonly float[] AxleZ = [-7f, 7f];
    public const float WheelRadius = 2.2f;

    /// <summary>The load space inside the walls, from the floor up to the wall tops (local centre and size).</summary>
    public static Vector3 HoldCentre => new(0f, (FloorTop + WallTop) / 2f, 0f);
    public static Vector3 HoldSize => new(2 * (HalfWidth - Wall), WallTop - FloorTop, 2 * (HalfLength - Wall));

    /// <summary>The floor and the four walls as boxes (centre, size), which also serve as their colliders.</summary>
    public static (string Name, Vector3 Centre, Vector3 Size)[] Panels =>
    [
        ("WagonFloor", new(0f, FloorTop - 0.4f, 0f), new(2 * HalfWidth, 0.8f, 2 * HalfLength)),
        ("WagonWallLeft", new(-(HalfWidth - Wall / 2f), (FloorTop + WallTop) / 2f, 0f), new(Wall, WallTop - FloorTop, 2 * HalfLength)),
        ("WagonWallRight", new(HalfWidth - Wall / 2f, (FloorTop + WallTop) / 2f, 0f), new(Wall, WallTop - FloorTop, 2 * HalfLength)),
        ("WagonWallFront", new(0f, (FloorTop + WallTop) / 2f, HalfLength - Wall / 2f), new(2 * HalfWidth - 2 * Wall, WallTop - FloorTop, Wall)),
        ("WagonWallBack", new(0f, (FloorTop + WallTop) / 2f, -(HalfLength - Wall / 2f)), new(2 * HalfWidth - 2 * Wall, WallTop - FloorTop, Wall)),
    ];

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        foreach (var (name, centre, size) in Panels)
            Shapes.Box(b, centre, size, name == "WagonFloor" ? Palette.WagonDark : Palette.WagonWood);
        // Planks and stakes on the outside, a darker rim on top.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (HalfWidth + 0.1f);
            for (float z = -HalfLength + 1f; z <= HalfLength - 1f + 0.01f; z += 5.5f)
                Shapes.Box(b, new Vector3(x, (FloorTop + WallTop) / 2f, z), new Vector3(0.4f, WallTop - FloorTop + 0.6f, 0.9f), Palette.WagonDark);
            Shapes.Box(b, new Vector3(x, (FloorTop + WallTop) / 2f, 0), new Vector3(0.2f, 0.5f, 2 * HalfLength), Palette.WagonDark);
            Shapes.Box(b, new Vector3(side * (HalfWidth - Wall / 2f), WallTop + 0.2f, 0), new Vector3(Wall + 0.3f, 0.4f, 2 * HalfLength + 0.3f), Palette.Trunk);
        }
        foreach (float end in new[] { -1f, 1f })
            Shapes.Box(b, new Vector3(0, WallTop + 0.2f, end * (HalfLength - Wall / 2f)), new Vector3(2 * HalfWidth, 0.4f, Wall + 0.3f), Palette.Trunk);
        Shapes.Box(b, new Vector3(0, FloorTop - 1.6f, 0), new Vector3(13f, 1.6f, 2 * HalfLength - 2f), Palette.LocoDark);
        foreach (float z in AxleZ)
            foreach (float x in new[] { -6.4f, 6.4f })
                Shapes.Box(b, new Vector3(x, WheelRadius + 0.3f, z), new Vector3(0.5f, 2f, 6f), Palette.LocoDark);
        return b.ToMesh("LuggageWagon");
    }
}
