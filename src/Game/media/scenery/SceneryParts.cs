using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>Small helpers the scenery models share: placing primitives into a builder and making a drawn part.</summary>
internal static class SceneryParts
{
    /// <summary>One shared lit material that shows the meshes' vertex colours.</summary>
    public static readonly Material Painted = new(Color.White) { Name = "painted" };

    public static Matrix4x4 At(Vector3 position, Vector3? scale = null, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) *
        Matrix4x4.CreateTranslation(position);

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A child object drawing <paramref name="mesh"/> with the painted material.</summary>
    public static GameObject Drawn(string name, Transform? parent, Mesh mesh, Vector3 localPosition = default, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Painted;
        return go;
    }
}
