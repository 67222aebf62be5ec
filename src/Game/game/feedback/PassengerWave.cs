using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Feedback;

/// <summary>
/// The passenger station's hint: the waiting passenger nearest the camera the child looks through waves its
/// right arm high over its head until the hint ends. It only turns the arm, after the clips have posed it,
/// so the passenger's own rules are untouched.
/// </summary>
public sealed class PassengerWave : Behaviour
{
    /// <summary>How far from the camera a waiting passenger may stand to be chosen.</summary>
    public float Reach = 120f;

    Transform? arm;
    float t;

    public bool Waving => arm is not null;

    /// <summary>The passenger waving, if any.</summary>
    public GameObject? Waver { get; private set; }

    public void Begin()
    {
        End();
        var camera = Camera.Main;
        if (camera is null) return;
        var eye = camera.Transform.Position;
        float best = Reach * Reach;
        foreach (var route in GameObject.FindObjectsOfType<PassengerRoute>())
        {
            // Waiting: on its platform, not riding, not walking.
            if (route.Transform.Parent is not null || route.Pick || route.Drop) continue;
            float d = Vector3.DistanceSquared(route.Transform.Position, eye);
            if (d >= best) continue;
            best = d;
            Waver = route.GameObject;
        }
        arm = Waver?.Transform.Find(CharacterModel.RightArmPath);
        t = 0f;
    }

    public void End()
    {
        arm = null;
        Waver = null;
    }

    protected override void LateUpdate()
    {
        if (arm is null) return;
        if (Waver is null || !EngineObject.IsAlive(Waver))
        {
            End();
            return;
        }
        t += Time.DeltaTime;
        arm.LocalRotation = Rotation.Euler(0f, 0f, 150f + 22f * MathF.Sin(t * 9f));
    }
}
