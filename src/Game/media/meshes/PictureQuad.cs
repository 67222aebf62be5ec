using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>A flat quad for a picture, facing -z (toward a camera looking along +z), the picture upright.</summary>
public static class PictureQuad
{
    public static Mesh Build(float width, float height, Vector3 centre = default)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(centre) };
        b.AddQuad(new Vector3(-width / 2f, -height / 2f, 0), new Vector3(-width / 2f, height / 2f, 0),
            new Vector3(width / 2f, height / 2f, 0), new Vector3(width / 2f, -height / 2f, 0), Color.White);
        return b.ToMesh("Picture");
    }
}
