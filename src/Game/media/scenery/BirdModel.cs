using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>A little bird: a body with a beak and two wings ("WingL", "WingR") that the flight clips flap.</summary>
public static class BirdModel
{
    public static GameObject Build(string name, Color feathers, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        Drawn("Body", root.Transform, BodyMesh(feathers));
        Drawn("WingL", root.Transform, WingMesh(feathers, -1f), new Vector3(-0.5f, 0.2f, 0f));
        Drawn("WingR", root.Transform, WingMesh(feathers, 1f), new Vector3(0.5f, 0.2f, 0f));
        root.AddComponent<Animator>().Controller = BirdAnimations.Controller;
        return root;
    }

    static Mesh BodyMesh(Color feathers)
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Sphere(0.7f, 8, 6, feathers), At(Vector3.Zero, new Vector3(0.8f, 0.7f, 1.4f)));
        b.AddMesh(Primitives.Sphere(0.45f, 8, 6, feathers), At(new Vector3(0f, 0.4f, 0.9f)));
        b.AddMesh(Primitives.Cone(0.15f, 0.5f, 6, Hex("#FFB703")), At(new Vector3(0f, 0.35f, 1.45f), null, Rotation.Euler(90f, 0f, 0f)));
        return b.ToMesh("bird");
    }

    /// <summary>A wing reaching out to one side (-1 left, +1 right) from its root at the body.</summary>
    static Mesh WingMesh(Color feathers, float side)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(1.1f * side, 0f, 0f), new Vector3(2.2f, 0.12f, 1f), feathers * new Color(0.85f, 0.85f, 0.85f));
        return b.ToMesh("wing");
    }
}
