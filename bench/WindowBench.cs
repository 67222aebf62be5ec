/*
 * Opens a window, registers a scene of meshes with a canvas on top, loads it and hands host and
 * runtime to Measure.WindowFrames for the figures. Run checks for a display and then for an opened
 * window; if either is missing it prints a reason and returns normally, so later suites still run.
 * Place and Label are the building blocks that BuildCanvas uses for the interface. The scene's
 * objects are created when it is loaded, which comes after the window has opened.
 */
using System.Diagnostics;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Bench;

/// <summary>
/// The real window (needs DISPLAY): 300 lit meshes, some turning, a light, and a full canvas over them
/// (panels, a dozen labelled buttons, pictures and labels in row layouts); frames as fast as they go.
/// Reports the steady state: frames per second, draw calls, triangles and bytes allocated per frame.
/// </summary>
public static class WindowBench
{
    sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaled by frame time, so a full turn takes 8 seconds whatever the frame rate.
        /// </summary>
        protected internal override void Update() => Transform.Rotate(new Vector3(0, 45 * Time.DeltaTime, 0));
    }

    static readonly string[] Labels = ["Play", "Stop", "Whistle", "Home", "Station 1", "Station 2", "Passengers: 4", "Luggage: 2", "Bell", "Lights", "Faster", "Slower"];

    /// <summary>
    /// Equal anchors give a fixed-size element; anchors set apart stretch it with the parent, and
    /// size is then added to the stretched extent. The pivot is the point of the element that
    /// position places.
    /// </summary>
    static RectTransform Place(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Adds the text to the element's own object and keeps it out of hit tests, so a caption does
    /// not block the button under it.
    /// </summary>
    static Text Label(RectTransform rt, string text, float size, Color color, TextAlign align) =>
        rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.RaycastTarget = false;
        });

    /// <summary>
    /// A full canvas over the view: a top strip of eight pictures in a row layout, a panel of a dozen labelled
    /// buttons, a status row of four labels in a row layout, and a few lines of small text.
    /// </summary>
    static void BuildCanvas()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1280, 720));
        var top = new Vector2(0, 1);
        // The anchors span the top edge and the pivot sits on it, so a size of (0, 70) means the
        // canvas's full width and 70 units hanging down.
        var strip = Place(canvas.Transform, "strip", top, Vector2.One, new(0.5f, 1), new(0, 70), Vector2.Zero);
        strip.GameObject.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.4f));
        // With child width control off the pictures keep their own 54 units, which is also the
        // height left inside the padding: 70 - 2 × 8.
        strip.GameObject.AddComponent<HorizontalLayoutGroup>(r => { r.Padding = RectOffset.All(8); r.Spacing = 16; r.ChildControlWidth = false; });
        // One sprite is shared by the eight pictures.
        var icon = new Sprite(Texture.Solid(64, 64, new Color(0.9f, 0.5f, 0.1f)));
        for (int i = 0; i < 8; i++)
            Place(strip.Transform, "icon" + i, top, top, top, new(54, 54), Vector2.Zero).GameObject
                .AddComponent<Image>(im => { im.Sprite = icon; im.PreserveAspect = true; });

        var panel = Place(canvas.Transform, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(1240, 380), new(0, 20));
        panel.GameObject.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0.25f));
        for (int i = 0; i < Labels.Length; i++)
        {
            // Four columns, filled row by row; y is negative because positions run down from the
            // panel's top-left corner. Button 6 is in column 2, row 1, at (630, -140). Twelve
            // labels make three rows ending 360 units down inside the 380-unit panel; a thirteenth
            // would start a row that runs past its bottom.
            var rt = Place(panel.Transform, "button" + i, top, top, top, new(280, 100), new(20 + i % 4 * 305, -(20 + i / 4 * 120)));
            rt.GameObject.AddComponent<Image>(im => im.Color = new Color(1, 1, 1, 0.85f));
            rt.GameObject.AddComponent<Button>().OnClick.Add(() => { });
            // Anchors from corner to corner with zero size make the caption fill its button.
            var caption = Place(rt.Transform, "label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            Label(caption, Labels[i], 30, Color.Black, TextAlign.MiddleCenter);
        }

        // Spans the bottom edge, raised by 70 units to leave room for the lines of small text
        // below it.
        var status = Place(canvas.Transform, "status", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 60), new(0, 70));
        status.GameObject.AddComponent<HorizontalLayoutGroup>(r => { r.Padding = RectOffset.All(6); r.Spacing = 12; });
        // Each string serves as both the object's name and its text.
        foreach (var line in new[] { "Station 3 of 8", "Passengers: 4", "Luggage: 2", "Time: 2:15" })
            Label(Place(status.Transform, line, top, top, top, new(100, 48), Vector2.Zero), line, 24, Color.White, TextAlign.MiddleCenter);

        // Lines start at heights 10, 25, 40 and 55, measured from the bottom-left corner.
        for (int i = 0; i < 4; i++)
            Label(Place(canvas.Transform, "line" + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(600, 16), new(20, 10 + i * 15)),
                "Little Loco – the train is coming!", 12, Color.White, TextAlign.UpperLeft);
    }

    public static void Run()
    {
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("window: skipped (no DISPLAY; run under xvfb-run)");
            return;
        }
        var settings = AppSettings.ForTests(1280, 720);
        using var runtime = new Runtime(settings, new ScriptedInput());
        // Declared after the runtime it uses, so it is disposed first. A target of 0 leaves the
        // frame rate uncapped, which the measurement needs.
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Sound = false, TargetFps = 0 });
        if (!host.Open())
        {
            Console.WriteLine("window: skipped (the window did not open)");
            return;
        }
        runtime.Scenes.Register(0, "bench", () =>
        {
            var cam = new GameObject("cam") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 18, -38);
            cam.Transform.Rotation = Rotation.Euler(25, 0, 0);
            cam.AddComponent<Camera>();
            new GameObject("sun").AddComponent<Light>().Transform.Rotation = Rotation.Euler(50, 30, 0);
            // Four meshes and four materials are created once and shared by the 300 objects.
            Mesh[] meshes = [Primitives.Box(), Primitives.Sphere(0.6f, 16, 10), Primitives.Cylinder(0.4f, 1.2f, 16), Primitives.Capsule(0.4f, 1.4f, 12, 8)];
            var materials = new[] { new Material(Color.Red), new Material(Color.Green), new Material(Color.Blue), new Material(Color.Yellow) };
            for (int i = 0; i < 300; i++)
            {
                var go = new GameObject("m" + i);
                // Rows of 20, 15 deep: x runs from -22 to 19.8 and z from 0 to 30.8, ahead of the
                // camera at z = -38.
                go.Transform.Position = new Vector3((i % 20 - 10) * 2.2f, 0, (i / 20) * 2.2f);
                // The mesh changes with each object and the material after every fourth, so all 16
                // pairings appear before repeating. Object 5 is a green sphere, object 17 a red
                // one.
                go.AddComponent<MeshRenderer>(r => { r.Mesh = meshes[i % 4]; r.Material = materials[(i / 4) % 4]; });
                // Gives 60 turning objects. Steps of five move through the mesh list one place at
                // a time, so all four shapes are among them.
                if (i % 5 == 0) go.AddComponent<Spin>();
            }
            BuildCanvas();
        });
        runtime.Scenes.LoadNow(0);
        Measure.WindowFrames("window", host, runtime);
    }
}
