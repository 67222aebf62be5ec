using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Lit meshes drawn one after another with the same program: boxes of different colours, one turned and
/// stretched, a jointed figure of two boxes on two bones apart (on a larger root), two unlit quads with different textures, and a
/// lit quad drawn from both sides that shows the camera its back (lit as that side faces, not as its front),
/// all drawn after a ball of many triangles that makes the renderer hand its draws over mid-frame; and two boxes
/// packed for the GPU on a worker before they are placed, as the countryside is, one of them changed after packing.
/// The probe reports where the faces facing the camera are and the colour each should have by the light's
/// own sums (ambient plus the sun on the face's normal), so a colour, placement or texture left over from the
/// draw before shows.
/// </summary>
public static class LitWindowScene
{
    public static readonly Color Sky = new(0.05f, 0.05f, 0.10f);
    const float Ambient = 0.2f;

    public static readonly string[] Faces = ["red", "green", "turned", "joint.left", "joint.right", "texture.red", "texture.blue", "both.back", "packed", "repacked"];

    public static void Build(Report report)
    {
        var camera = new GameObject("cam");
        camera.Transform.Position = new Vector3(0, 0, -12);
        var cam = camera.AddComponent<Camera>(c => { c.BackgroundColor = Sky; c.Tag = "MainCamera"; });
        var sun = new GameObject("sun").AddComponent<Light>(l => l.Color = Color.White);
        sun.Transform.Rotation = Rotation.Euler(20, 35, 0); // down, toward +x and +z: the faces toward the camera catch some of it
        RenderSettings.Ambient = new Color(Ambient, Ambient, Ambient);

        var colours = new Dictionary<string, (Vector3 Centre, Vector3 Normal, Color Colour, bool Lit)>();
        var meshes = new Dictionary<string, Mesh>();
        void Box(string name, Vector3 at, Color colour, Quaternion turn, Vector3 scale)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.Transform.Rotation = turn;
            go.Transform.LocalScale = scale;
            var mesh = meshes[name] = Primitives.Box(Vector3.One);
            go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(colour); });
            colours[name] = (at - Vector3.Transform(new Vector3(0, 0, 0.5f * scale.Z), turn), Vector3.Transform(-Vector3.UnitZ, turn), colour, true);
        }
        Box("red", new Vector3(-3.5f, 2, 0), new Color(0.7f, 0.2f, 0.2f), Quaternion.Identity, new Vector3(1.6f));
        Box("green", new Vector3(0, 2, 0), new Color(0.2f, 0.75f, 0.3f), Quaternion.Identity, new Vector3(1.6f));
        // Only drawn: its arrays are let go once uploaded, and it goes on being drawn (and culled by its box).
        meshes["green"].DrawOnly = true;
        Box("turned", new Vector3(3.5f, 2, 0), new Color(0.7f, 0.2f, 0.2f), Rotation.Euler(0, 40, 0), new Vector3(1.6f, 1.6f, 3f));

        // One mesh, two parts: each rides on its own bone, the right one turned the other way, both on a root that
        // makes them a quarter larger (the light must not grow with them).
        const float grown = 1.25f;
        var root = new GameObject("figure.root").Transform;
        root.LocalScale = new Vector3(grown);
        var leftBone = new GameObject("bone.left", root).Transform;
        leftBone.Position = new Vector3(-2, -1, 0);
        var rightBone = new GameObject("bone.right", root).Transform;
        rightBone.Position = new Vector3(2, -1, 0);
        rightBone.Rotation = Rotation.Euler(0, -40, 0);
        Color cyan = new(0.2f, 0.8f, 0.9f), orange = new(0.8f, 0.5f, 0.2f);
        var figure = new GameObject("figure");
        figure.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = JointedMesh.Join("two boxes", [Primitives.Box(new Vector3(1.6f), cyan), Primitives.Box(new Vector3(1.6f), orange)]);
            r.Material = new Material(Color.White);
            r.Bones = [leftBone, rightBone];
        });
        colours["joint.left"] = (leftBone.Position - new Vector3(0, 0, 0.8f * grown), -Vector3.UnitZ, cyan, true);
        colours["joint.right"] = (rightBone.Position - Vector3.Transform(new Vector3(0, 0, 0.8f * grown), rightBone.Rotation), Vector3.Transform(-Vector3.UnitZ, rightBone.Rotation), orange, true);

        void Quad(string name, Vector3 at, Color colour, Texture? picture = null, float lookRight = 0f)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.Transform.Rotation = Rotation.Euler(-90, 0, 0); // faces the camera (-z)
            go.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Plane(1.6f, 1.6f); r.Material = new Material(picture ?? Texture.Solid(4, 4, colour)) { Unlit = true }; });
            colours[name] = (at + new Vector3(lookRight, 0, 0), -Vector3.UnitZ, colour, false);
        }
        Quad("texture.red", new Vector3(-2, -4, 0), new Color(0.9f, 0.1f, 0.1f));
        // Green on its left half, blue on its right, looked at three quarters across: built with the scene (so packed
        // for the GPU while the window opens), it must keep its texture coordinates, or it would show the green corner.
        Color blueHalf = new(0.1f, 0.2f, 0.9f);
        var halves = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            var c = i % 4 < 2 ? new Color(0.1f, 0.8f, 0.2f) : blueHalf;
            halves[i * 4] = (byte)MathF.Round(c.R * 255f);
            halves[i * 4 + 1] = (byte)MathF.Round(c.G * 255f);
            halves[i * 4 + 2] = (byte)MathF.Round(c.B * 255f);
            halves[i * 4 + 3] = 255;
        }
        Quad("texture.blue", new Vector3(2, -4, 0), blueHalf, new Texture(4, 4, halves), lookRight: 0.4f);

        // Its front faces away from the camera (and from the sun); the side the camera sees faces the sun.
        var both = new GameObject("both.back");
        both.Transform.Position = new Vector3(0, -4, 0);
        both.Transform.Rotation = Rotation.Euler(90, 0, 0);
        Color yellow = new(0.8f, 0.75f, 0.2f);
        both.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Plane(1.6f, 1.6f); r.Material = new Material(Texture.Solid(4, 4, yellow)) { DoubleSided = true }; });
        colours["both.back"] = (both.Transform.Position, -Vector3.UnitZ, yellow, true);

        // Near the camera, in a corner, so it is drawn first: its 33k triangles are more than the renderer sends
        // before it hands its draws to the GPU, so every face above is drawn after a hand-over mid-frame.
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(5f, 2.8f, -6f);
        ball.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Sphere(0.4f, 176, 96); r.Material = new Material(Color.White); });

        // Packed on a worker once the window is there, then placed: the first is drawn from its packed form, its
        // arrays gone before any upload; the second was packed away from its place and then given new arrays, so
        // only those new arrays put it where it is checked.
        var packed = new Dictionary<string, Mesh>();
        float packedAhead = 0f, preparer = 0f;
        var ahead = new GameObject("ahead").AddComponent<Deferred>();
        ahead.Run = () =>
        {
            var prepare = Runtime.Current.GetSystem<RenderSystem>().DrawOnlyPreparer;
            preparer = prepare is null ? 0f : 1f;
            Color blue = new(0.25f, 0.35f, 0.85f), purple = new(0.6f, 0.3f, 0.75f);
            var moved = Primitives.Box(Vector3.One);
            moved.Vertices = moved.Vertices.Select(v => v + new Vector3(0, 40, 0)).ToArray();
            packed["packed"] = Primitives.Box(Vector3.One);
            packed["repacked"] = moved;
            foreach (var mesh in packed.Values) mesh.DrawOnly = true;
            Task.Run(() => { foreach (var mesh in packed.Values) prepare?.Invoke(mesh); }).Wait();
            packedAhead = packed["packed"].DataReleased && packed["packed"].PreparedHandle is not null ? 1f : 0f;
            var box = Primitives.Box(Vector3.One);
            packed["repacked"].Vertices = box.Vertices;
            packed["repacked"].Normals = box.Normals;
            packed["repacked"].Colors = box.Colors;
            packed["repacked"].Triangles = box.Triangles;
            foreach (var (name, x, colour) in new[] { ("packed", -4.6f, blue), ("repacked", 4.6f, purple) })
            {
                var go = new GameObject(name);
                go.Transform.Position = new Vector3(x, -4, 0);
                go.Transform.LocalScale = new Vector3(1.6f);
                var mesh = packed[name];
                go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(colour); });
                colours[name] = (go.Transform.Position - new Vector3(0, 0, 0.8f), -Vector3.UnitZ, colour, true);
            }
        };

        report.Probe = () =>
        {
            report.Value("packed.preparer", preparer);
            report.Value("packed.ahead", packedAhead);
            report.Value("packed.uploaded", packed["packed"].PreparedHandle is null && packed["packed"].Vertices.Length == 0 ? 1f : 0f);
            report.Value("green.released", meshes["green"].DataReleased && meshes["green"].Vertices.Length == 0 ? 1f : 0f);
            foreach (var (name, (centre, normal, colour, lit)) in colours)
            {
                report.Point(name, cam.WorldToScreenPoint(centre));
                float light = lit ? Ambient + MathF.Max(0f, Vector3.Dot(normal, -sun.Direction)) : 1f;
                var expected = colour * new Color(light, light, light);
                report.Value(name + ".r", expected.R);
                report.Value(name + ".g", expected.G);
                report.Value(name + ".b", expected.B);
            }
        };
    }
}

/// <summary>Runs <see cref="Run"/> once, on its first update: in the window, with the renderer there.</summary>
sealed class Deferred : Behaviour
{
    public Action? Run;

    protected internal override void Update()
    {
        Run?.Invoke();
        Run = null;
    }
}
