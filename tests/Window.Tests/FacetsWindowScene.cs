using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>
/// One mesh, one sub-mesh, under two lights: a bumpy faceted sheet whose triangles each have their own normal and
/// one of five colours (neighbours differ), and beside it a smooth quad whose corners have four colours. The
/// renderer lets the faceted triangles share corners and draws them with flat colours, the quad apart with
/// interpolated ones. The probe reports where faces and points of the quad are and the colour each should have by
/// the lights' own sums, so a face that takes a neighbour's colour or normal, a face whose colour is blended from
/// its corners, or a quad drawn flat, shows. Below them, one plane mesh drawn plain white and then with a picture
/// of two colours: the plain draw's copy may leave the texture coordinates out, so the picture shows only if the
/// textured draw gets a copy with them (and the plain one still draws).
/// </summary>
public static class FacetsWindowScene
{
    public static readonly Color Sky = new(0.05f, 0.05f, 0.10f);
    const float Ambient = 0.2f;
    public const int Columns = 16, Rows = 10;

    static readonly Color[] Palette =
    [
        new(0.6f, 0.15f, 0.1f), new(0.1f, 0.55f, 0.2f), new(0.15f, 0.2f, 0.6f), new(0.6f, 0.55f, 0.1f), new(0.5f, 0.1f, 0.5f),
    ];

    static readonly Color[] QuadCorners = [new(0.6f, 0.1f, 0.1f), new(0.1f, 0.6f, 0.1f), new(0.1f, 0.1f, 0.6f), new(0.6f, 0.6f, 0.1f)];

    /// <summary>The faces the probe reports (by their number in the sheet) and the points on the quad.</summary>
    public static readonly int[] CheckedFaces = [0, 1, 17, 33, 50, 77, 101, 130, 151, 190, 222, 255, 276, 301, 318, 319];
    public static readonly string[] QuadPoints = ["quad.centre", "quad.corner", "plain", "picture.left", "picture.right"];
    static readonly Color PictureLeft = new(0.9f, 0.3f, 0.1f), PictureRight = new(0.1f, 0.4f, 0.9f);

    public static void Build(Report report)
    {
        var camera = new GameObject("cam");
        camera.Transform.Position = new Vector3(0, 0, -12);
        var cam = camera.AddComponent<Camera>(c => { c.BackgroundColor = Sky; c.Tag = "MainCamera"; });
        var sun = new GameObject("sun").AddComponent<Light>(l => l.Color = Color.White);
        sun.Transform.Rotation = Rotation.Euler(20, 35, 0);
        var fill = new GameObject("fill").AddComponent<Light>(l => { l.Color = new Color(0.5f, 0.6f, 0.9f); l.Intensity = 0.4f; });
        fill.Transform.Rotation = Rotation.Euler(-30, -50, 0);
        RenderSettings.Ambient = new Color(Ambient, Ambient, Ambient);

        // The sheet: x from -6 to 2, y from -3 to 3, bumped toward and away from the camera.
        const float left = -6f, bottom = -3f, cell = 0.5f;
        Vector3 Point(int i, int j) => new(left + i * cell, bottom + j * cell, 0.35f * MathF.Sin(i * 1.7f + j * 2.3f) * MathF.Cos(i * 0.9f - j * 1.3f));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var faces = new List<(Vector3 Centre, Vector3 Normal, Color Colour)>();
        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            // Clockwise front faces: (b - a) x (c - a) points out of the front, here toward the camera.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var colour = Palette[faces.Count % Palette.Length];
            faces.Add(((a + b + c) / 3f, normal, colour));
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                vertices.Add(p);
                normals.Add(normal);
                colours.Add(colour);
            }
        }
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                Face(Point(i, j), Point(i, j + 1), Point(i + 1, j));
                Face(Point(i + 1, j), Point(i, j + 1), Point(i + 1, j + 1));
            }
        // The smooth quad: four corners of four colours, facing the camera, split along its rising diagonal.
        Vector3[] quad = [new(3f, -1.5f, 0f), new(3f, 1.5f, 0f), new(5.5f, 1.5f, 0f), new(5.5f, -1.5f, 0f)];
        int first = vertices.Count;
        for (int k = 0; k < 4; k++)
        {
            vertices.Add(quad[k]);
            normals.Add(-Vector3.UnitZ);
            colours.Add(QuadCorners[k]);
        }
        var triangles = Enumerable.Range(0, first).ToList();
        triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        var mesh = new Mesh("facets") { Vertices = [.. vertices], Normals = [.. normals], Colors = [.. colours] };
        mesh.SetTriangles([.. triangles], 0);
        new GameObject("facets").AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(Color.White); });

        // One plane, plain first, then with the picture.
        var plane = Primitives.Plane(2f, 1f);
        var picture = new Texture(2, 1, new byte[8]) { Name = "two colours" };
        picture.SetPixel(0, 0, PictureLeft);
        picture.SetPixel(1, 0, PictureRight);
        Transform Plane(string name, Vector3 at, Material material)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.Transform.Rotation = Rotation.Euler(-90, 0, 0); // faces the camera (-z)
            go.AddComponent<MeshRenderer>(r => { r.Mesh = plane; r.Material = material; });
            return go.Transform;
        }
        var plain = Plane("plain", new Vector3(-3f, -4.5f, 0f), new Material(Color.White) { Unlit = true });
        var pictured = Plane("picture", new Vector3(1f, -4.5f, 0f), new Material(picture) { Unlit = true });

        Color Lit(Color colour, Vector3 normal)
        {
            var light = new Color(Ambient, Ambient, Ambient);
            foreach (var l in (ReadOnlySpan<Light>)[sun, fill])
            {
                float on = MathF.Max(0f, Vector3.Dot(normal, -l.Direction)) * l.Intensity;
                light = new Color(light.R + l.Color.R * on, light.G + l.Color.G * on, light.B + l.Color.B * on);
            }
            return colour * light;
        }
        void Expect(string name, Vector3 at, Color colour)
        {
            report.Point(name, cam.WorldToScreenPoint(at));
            report.Value(name + ".r", colour.R);
            report.Value(name + ".g", colour.G);
            report.Value(name + ".b", colour.B);
        }
        report.Probe = () =>
        {
            foreach (int f in CheckedFaces) Expect($"face{f}", faces[f].Centre, Lit(faces[f].Colour, faces[f].Normal));
            // On the diagonal, halfway: the two diagonal corners' colours blended; near the top left corner, mostly its own.
            Expect("quad.centre", (quad[0] + quad[2]) / 2f, Lit(Mix(QuadCorners[0], 0.5f, QuadCorners[2], 0.5f, QuadCorners[1], 0f), -Vector3.UnitZ));
            Expect("quad.corner", quad[0] * 0.15f + quad[1] * 0.7f + quad[2] * 0.15f, Lit(Mix(QuadCorners[0], 0.15f, QuadCorners[1], 0.7f, QuadCorners[2], 0.15f), -Vector3.UnitZ));
            Expect("plain", plain.Position, Color.White);
            // Texture u runs along the plane's x: the left texel over its left half.
            Expect("picture.left", pictured.TransformPoint(new Vector3(-0.5f, 0f, 0f)), PictureLeft);
            Expect("picture.right", pictured.TransformPoint(new Vector3(0.5f, 0f, 0f)), PictureRight);
            report.Value("draw_calls", Runtime.Current.GetSystem<RenderSystem>().DrawCalls);
            report.Value("triangles", Runtime.Current.GetSystem<RenderSystem>().Triangles);
        };
    }

    static Color Mix(Color a, float wa, Color b, float wb, Color c, float wc) =>
        new(a.R * wa + b.R * wb + c.R * wc, a.G * wa + b.G * wb + c.G * wc, a.B * wa + b.B * wb + c.B * wc);
}
