using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>
/// The birds' flight: a short "NewAnim" beat in which the bird's script picks the next flight by the integer
/// "AnimNum", then one of three flights (flapping, gliding, a fast flutter) that return to "NewAnim" when done.
/// The clips flap the wings "WingL" and "WingR".
/// </summary>
public static class BirdAnimations
{
    public const int Flights = 3;

    public static readonly AnimatorController Controller = Make();

    static AnimationClip Flap(string name, float period, float beats, float angle)
    {
        var c = new AnimationClip(name, WrapMode.Once);
        int keys = (int)(beats * 2);
        for (int i = 0; i <= keys; i++)
        {
            float t = i * period * 0.5f;
            float a = i % 2 == 0 ? angle : -angle * 0.4f;
            c.RotationEuler("WingL", t, new Vector3(0f, 0f, a));
            c.RotationEuler("WingR", t, new Vector3(0f, 0f, -a));
        }
        return c;
    }

    static AnimatorController Make()
    {
        var controller = new AnimatorController("bird");
        controller.AddInteger("AnimNum");
        controller.AddState("NewAnim", Flap("beat", 0.4f, 1f, 30f));
        controller.AddState("Flap", Flap("flap", 0.45f, 4f, 45f));
        controller.AddState("Glide", Flap("glide", 1.6f, 1f, 12f));
        controller.AddState("Flutter", Flap("flutter", 0.2f, 8f, 55f));
        string[] flights = ["Flap", "Glide", "Flutter"];
        for (int i = 0; i < flights.Length; i++)
        {
            controller.AddTransition("NewAnim", flights[i]).IfEquals("AnimNum", i).AfterExitTime(1f);
            controller.AddTransition(flights[i], "NewAnim");
        }
        return controller;
    }
}
