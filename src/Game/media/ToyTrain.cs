using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>
/// The title's toy train: a red engine and bright carriages built from boxes, cylinders and spheres,
/// with their wheel pairs as separate meshes so they can turn. Local frame: forward +z, up +y, rails at y 0.
/// </summary>
static class ToyTrain
{
    public const float EngineLength = 4.4f;
    public const float CarriageLength = 3.8f;

    static readonly Color Red = Palette.Red, Navy = Palette.Navy, DarkRed = Palette.DarkRed, Gold = Palette.Yellow, Cream = Palette.Cream;

    /// <summary>The engine's axles: (z, wheel radius).</summary>
    public static readonly (float Z, float Radius)[] EngineAxles = [(1.35f, 0.45f), (0.3f, 0.45f), (-1.25f, 0.62f)];

    public static readonly float[] CarriageAxles = [1.1f, -1.1f];

    /// <summary>The carriages behind the engine, front to back.</summary>
    public static readonly Color[] CarriageColours = [Palette.Yellow, Palette.Blue, Palette.Green];
    public const float CarriageWheelRadius = 0.42f;

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    // Cylinders are upright; these lie along z (boiler) or x (axles).
    static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);
    static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

    static readonly MadeOnce<Mesh> EngineMesh = new(MakeEngine);
    static readonly MadeOnce<Color, Mesh> Carriages = new(MakeCarriage);
    static readonly MadeOnce<float, Mesh> WheelPairs = new(MakeWheelPair);

    // Made once per run and shared by every title scene.
    public static Mesh Engine => EngineMesh.Value;

    public static Mesh Carriage(Color body) => Carriages[body];

    /// <summary>Two wheels on an axle along x, centred at the axle; 1.7 apart.</summary>
    public static Mesh WheelPair(float radius) => WheelPairs[radius];

    static Mesh MakeEngine()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.8f, 0), new Vector3(1.6f, 0.35f, EngineLength), Navy);                 // frame
        b.AddMesh(Primitives.Cylinder(0.78f, 2.7f, 20, Red), AlongZ * At(0, 1.75f, 0.7f));               // boiler
        b.AddMesh(Primitives.Cylinder(0.6f, 0.12f, 20, Navy), AlongZ * At(0, 1.75f, 2.08f));             // smoke box door
        b.AddMesh(Primitives.Sphere(0.2f, 10, 8, Gold), At(0, 1.75f, 2.16f));                             // lamp
        b.AddMesh(Primitives.Cylinder(0.27f, 1.0f, 14, Navy), At(0, 2.9f, 1.5f));                        // chimney
        b.AddMesh(Primitives.Cylinder(0.42f, 0.25f, 14, Navy), At(0, 3.45f, 1.5f));
        b.AddMesh(Primitives.Sphere(0.38f, 14, 10, Gold), At(0, 2.55f, 0.45f));                           // dome
        b.AddBox(new Vector3(0, 2.05f, -1.35f), new Vector3(1.8f, 1.9f, 1.5f), DarkRed);                  // cab
        b.AddBox(new Vector3(0, 3.08f, -1.35f), new Vector3(2.05f, 0.18f, 1.9f), Navy);                   // roof
        b.AddBox(new Vector3(0, 2.35f, -1.35f), new Vector3(1.84f, 0.62f, 0.8f), Cream);                  // side windows
        b.AddBox(new Vector3(0, 0.8f, 2.3f), new Vector3(1.9f, 0.32f, 0.2f), Red);                        // buffer beam
        foreach (float x in new[] { -0.6f, 0.6f })
            b.AddMesh(Primitives.Cylinder(0.14f, 0.3f, 10, Navy), AlongZ * At(x, 0.8f, 2.5f));          // buffers
        return b.ToMesh("ToyEngine");
    }

    static Mesh MakeCarriage(Color body)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.72f, 0), new Vector3(1.6f, 0.3f, CarriageLength), Navy);
        b.AddBox(new Vector3(0, 1.65f, 0), new Vector3(1.8f, 1.55f, CarriageLength - 0.3f), body);
        foreach (float z in new[] { -1.05f, 0f, 1.05f })
            b.AddBox(new Vector3(0, 1.85f, z), new Vector3(1.84f, 0.6f, 0.62f), Cream);
        b.AddBox(new Vector3(0, 2.52f, 0), new Vector3(2.0f, 0.2f, CarriageLength), Cream);
        b.AddBox(new Vector3(0, 0.75f, CarriageLength / 2f + 0.2f), new Vector3(0.3f, 0.2f, 0.5f), Navy); // coupling
        return b.ToMesh("ToyCarriage");
    }

    static Mesh MakeWheelPair(float radius)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.86f, 0.86f })
        {
            b.AddMesh(Primitives.Cylinder(radius, 0.22f, 16, Navy), AlongX * At(x, 0, 0));
            b.AddMesh(Primitives.Cylinder(radius * 0.4f, 0.26f, 12, Gold), AlongX * At(x, 0, 0));
            b.AddBox(new Vector3(x, 0, 0), new Vector3(0.25f, radius * 1.7f, 0.13f), Gold); // a spoke, so the turning shows
        }
        b.AddMesh(Primitives.Cylinder(0.08f, 1.7f, 6, Navy), AlongX);
        return b.ToMesh("ToyWheels");
    }
}
