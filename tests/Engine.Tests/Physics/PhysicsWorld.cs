using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Physics;

/// <summary>An empty running scene to build physics set-ups in, and a few builders for them.</summary>
internal static class PhysicsWorld
{
    public static GameHarness Empty() => new GameHarness(s => s.Register(0, "empty", () => { })).Load(0);

    public static GameObject Box(string name, Vector3 position, Vector3 size, Transform? parent = null, bool trigger = false)
    {
        var go = new GameObject(name, parent);
        if (parent is null) go.Transform.Position = position;
        else go.Transform.LocalPosition = position;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return go;
    }

    public static Rigidbody Body(this GameObject go, float mass = 1f) => go.AddComponent<Rigidbody>(r => r.Mass = mass);

    public static HookLog Hooks(this GameObject go) => go.GetComponent<HookLog>() ?? go.AddComponent<HookLog>();
}

/// <summary>Writes the trigger and collision hooks its object hears as "enter:NAME", "exit:NAME", "hit:NAME:TAG".</summary>
internal sealed class HookLog : Behaviour
{
    public readonly List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.GameObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.GameObject.Name);
    protected internal override void OnCollisionEnter(Collision collision) =>
        Lines.Add("hit:" + collision.GameObject.Name + ":" + collision.GameObject.Tag);

    public int Count(string line) => Lines.Count(l => l == line);
}

/// <summary>A pinhole camera at a known pose: the ray through a screen point (pixels, origin bottom left).</summary>
internal readonly record struct TestCamera(Vector3 Position, Quaternion Rotation, float FieldOfViewDegrees, float Width, float Height)
{
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);
        float x = (2f * screen.X / Width - 1f) * tan * Width / Height;
        float y = (2f * screen.Y / Height - 1f) * tan;
        var local = new Vector3(x, y, 1f);
        return new Ray(Position, Vector3.Transform(local, Rotation));
    }
}
