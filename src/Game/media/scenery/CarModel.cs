/*
 * Builds a car as a root object with one drawn mesh, and holds a controller that moves a car
 * through a timed trip. Build puts no animator on the root, so the trip plays only where
 * TripController is given to one. The trip starts and ends at position zero.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>
/// A small round car facing +z, its wheels on the ground at the root. The road-trip controller drives it out
/// along its road (its parent's +z), turns it, brings it home and turns it back while "animate" is set; the
/// last key calls <c>reverseanimate</c>.
/// </summary>
public static class CarModel
{
    public const float TripLength = 160f;
    public const float TripSeconds = 6f;

    public static readonly AnimatorController TripController = MakeTrip();

    static AnimatorController MakeTrip()
    {
        // Each way covers 160 units in 2.5 seconds, 64 a second on average. The repeated position
        // keys at 2.5 and 3, and again at 5.5 and 6, hold the car in place while it turns. The
        // last heading, 360, is the same direction as 0, so the next trip starts without a jump.
        var clip = new AnimationClip("drive", WrapMode.Once)
            .Position("", 0f, Vector3.Zero)
            .Position("", 2.5f, new Vector3(0f, 0f, TripLength))
            .Position("", 3f, new Vector3(0f, 0f, TripLength))
            .Position("", 5.5f, Vector3.Zero)
            .Position("", TripSeconds, Vector3.Zero)
            .RotationEuler("", 0f, Vector3.Zero)
            .RotationEuler("", 2.5f, Vector3.Zero)
            .RotationEuler("", 3f, new Vector3(0f, 180f, 0f))
            .RotationEuler("", 5.5f, new Vector3(0f, 180f, 0f))
            .RotationEuler("", TripSeconds, new Vector3(0f, 360f, 0f))
            .AddEvent(TripSeconds, "reverseanimate");
        var c = new AnimatorController("car trip");
        c.AddBool("animate");
        c.AddState("Parked", null);
        c.AddState("Driving", clip);
        c.AddTransition("Parked", "Driving").IfTrue("animate");
        // No exit time is set here: the way back to Parked hangs on "animate" being cleared, which
        // the event on the clip's last key gives a script the moment to do.
        c.AddTransition("Driving", "Parked").IfFalse("animate");
        return c;
    }

    /// <summary>The car's objects (body and wheels), no scripts or colliders.</summary>
    public static GameObject Build(string name, Color paint, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        // The wheels are baked into this one mesh, so they do not spin as the car moves.
        Drawn("Body", root.Transform, BodyMesh(paint));
        return root;
    }

    static Mesh BodyMesh(Color paint)
    {
        var b = new MeshBuilder();
        var glass = Hex("#BFE6FF");
        var tyre = Hex("#2B2B2B");
        var hub = Hex("#D9D9D9");
        b.AddBox(new Vector3(0f, 2.6f, 0f), new Vector3(7f, 2.6f, 14f), paint);
        b.AddBox(new Vector3(0f, 5f, -1f), new Vector3(6.2f, 2.6f, 7.5f), paint);
        b.AddBox(new Vector3(0f, 5f, 2.8f), new Vector3(5.6f, 2.0f, 0.2f), glass);
        b.AddBox(new Vector3(3.15f, 5f, -1f), new Vector3(0.1f, 1.8f, 6f), glass);
        b.AddBox(new Vector3(-3.15f, 5f, -1f), new Vector3(0.1f, 1.8f, 6f), glass);
        b.AddBox(new Vector3(2.2f, 2.8f, 7.05f), new Vector3(1.4f, 0.9f, 0.2f), Hex("#FFF3B0"));
        b.AddBox(new Vector3(-2.2f, 2.8f, 7.05f), new Vector3(1.4f, 0.9f, 0.2f), Hex("#FFF3B0"));
        b.AddBox(new Vector3(2.2f, 2.8f, -7.05f), new Vector3(1.4f, 0.9f, 0.2f), Hex("#E63946"));
        b.AddBox(new Vector3(-2.2f, 2.8f, -7.05f), new Vector3(1.4f, 0.9f, 0.2f), Hex("#E63946"));
        var side = Rotation.Euler(0f, 0f, 90f);
        foreach (float x in new[] { -3.4f, 3.4f })
            foreach (float z in new[] { -4.6f, 4.6f })
            {
                // A quarter turn about z lays the cylinder along x. Radius and centre height are
                // both 1.5, so the tyre just touches the ground; the hub is 0.1 longer and shows
                // beyond it.
                b.AddMesh(Primitives.Cylinder(1.5f, 1.2f, 10, tyre), At(new Vector3(x, 1.5f, z), null, side));
                b.AddMesh(Primitives.Cylinder(0.7f, 1.3f, 8, hub), At(new Vector3(x, 1.5f, z), null, side));
            }
        return b.ToMesh("car");
    }
}
