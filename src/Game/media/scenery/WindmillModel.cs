/*
 * Builds a windmill as a tower mesh on the root and a separate sails mesh under a hub object, so
 * turning the hub alone carries the sails. Build puts an Animator on the root with the one
 * controller that all windmills share. Setting the bool starts the turn, and clearing it returns
 * to rest.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>
/// A windmill: a white tower with a red cap and four sails on the hub "Fans". Its animator turns the sails
/// twice round while "rotatewindmill" is set; the end of the turn calls <c>Stopanim</c>.
/// </summary>
public static class WindmillModel
{
    public const float TurnSeconds = 4f;
    /// <summary>
    /// Both the hub's object name and the path the clip animates, so the hub must stay a direct
    /// child of the root that holds the animator.
    /// </summary>
    public const string FansPath = "Fans";

    public static readonly AnimatorController Controller = MakeController();

    static AnimatorController MakeController()
    {
        var turn = new AnimationClip("turn", WrapMode.Once)
            .RotationEuler(FansPath, 0f, Vector3.Zero)
            .RotationEuler(FansPath, TurnSeconds, new Vector3(0f, 0f, -720f))
            .AddEvent(TurnSeconds, "Stopanim");
        var c = new AnimatorController("windmill");
        c.AddBool("rotatewindmill");
        c.AddState("Still", null);
        c.AddState("Turning", turn);
        c.AddTransition("Still", "Turning").IfTrue("rotatewindmill");
        // Reaching the end of the clip does not leave this state; something must clear the bool,
        // or the windmill stays in Turning.
        c.AddTransition("Turning", "Still").IfFalse("rotatewindmill");
        return c;
    }

    /// <summary>The windmill's objects, its base at the root; the root carries the animator (the caller adds the scripts).</summary>
    public static GameObject Build(string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        Drawn("Tower", root.Transform, TowerMesh());
        var fans = new GameObject(FansPath, root.Transform);
        fans.Transform.LocalPosition = new Vector3(0f, 40f, 7.5f);
        Drawn("Sails", fans.Transform, SailsMesh());
        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    static Mesh TowerMesh()
    {
        var b = new MeshBuilder();
        var white = Hex("#F3EFE6");
        var red = Hex("#D64545");
        b.AddMesh(Primitives.Cylinder(7f, 36f, 10, white), At(new Vector3(0f, 18f, 0f), new Vector3(1f, 1f, 1f)));
        b.AddMesh(Primitives.Cylinder(5.5f, 6f, 10, white), At(new Vector3(0f, 38f, 0f)));
        b.AddMesh(Primitives.Cone(7.5f, 9f, 10, red), At(new Vector3(0f, 45.5f, 0f)));
        b.AddBox(new Vector3(0f, 4f, 6.8f), new Vector3(4f, 8f, 1f), Hex("#7A4E2D"));
        b.AddBox(new Vector3(0f, 20f, 6.6f), new Vector3(3f, 3f, 1f), Hex("#5EA8D9"));
        b.AddBox(new Vector3(0f, 30f, 5.9f), new Vector3(2.5f, 2.5f, 1f), Hex("#5EA8D9"));
        return b.ToMesh("windmill tower");
    }

    static Mesh SailsMesh()
    {
        var b = new MeshBuilder();
        var wood = Hex("#8B5A2B");
        var cloth = Hex("#FFF8E7");
        b.AddMesh(Primitives.Cylinder(1.6f, 2.5f, 8, wood), At(Vector3.Zero, null, Rotation.Euler(90f, 0f, 0f)));
        for (int i = 0; i < 4; i++)
        {
            var turn = Rotation.Euler(0f, 0f, i * 90f);
            // The offset is turned along with the box, otherwise each arm would spin about its own
            // centre. The 24-long arm centred 12 out runs from the hub to 24.
            b.AddMesh(Primitives.Box(new Vector3(1f, 24f, 0.6f), wood), At(turn.Rotate(new Vector3(0f, 12f, 1.2f)), null, turn));
            // Centred 3 to the side and 5 wide, the cloth spans 0.5 to 5.5, starting right at the
            // arm's edge.
            b.AddMesh(Primitives.Box(new Vector3(5f, 17f, 0.3f), cloth), At(turn.Rotate(new Vector3(3f, 14f, 1.4f)), null, turn));
        }
        return b.ToMesh("windmill sails");
    }
}
