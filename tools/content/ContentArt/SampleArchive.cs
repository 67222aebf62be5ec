using System.Text.Json;
using LittleLoco.Engine;

namespace LittleLoco.ContentArt;

/// <summary>
/// The sample asset archive: a few extra pictures, a text, a chime and a tiny scene (a camera, a light,
/// a meadow and three picture blocks) that uses only engine components, so any game can open it.
/// </summary>
static class SampleArchive
{
    public const string FileName = "meadow-extras" + AssetArchive.Extension;

    public static AssetArchiveWriter Build()
    {
        var w = new AssetArchiveWriter("meadow-extras");
        string[] pictures = ["fennel-farm", "tansy-tugboat", "yarrow-kites"];
        foreach (var stem in pictures)
            w.AddTexture(stem, Layouts.Thumb(AppArt.All.First(a => a.Stem == stem), 96).PngBytes());
        w.AddTexture("meadow", Layouts.IconBackground(64, 64).PngBytes());
        w.AddText("credits", "Pictures and chime drawn by the project's own tools.\n");
        w.AddSound("chime", Chime());
        var scene = new ArchiveSceneData { Name = "Meadow" };
        scene.Objects.Add(new ArchiveObjectData
        {
            Name = "Archive Camera", Tag = "MainCamera", Position = [0, 2.5f, -7], Rotation = [12, 0, 0],
            Components = { Component("Camera", """{"FieldOfView": 55, "BackgroundColor": [0.62, 0.84, 0.98]}""") },
        });
        scene.Objects.Add(new ArchiveObjectData
        {
            Name = "Sun", Rotation = [50, -30, 0],
            Components = { Component("Light", """{"Intensity": 1.1, "Color": [1, 0.97, 0.9]}""") },
        });
        scene.Objects.Add(new ArchiveObjectData
        {
            Name = "Meadow", Scale = [2, 1, 2],
            Mesh = new ArchiveMeshData { Primitive = "plane", Texture = "meadow", Color = [0.7f, 1f, 0.6f] },
        });
        for (int i = 0; i < pictures.Length; i++)
        {
            scene.Objects.Add(new ArchiveObjectData
            {
                Name = "Picture " + (i + 1), Tag = "Picture", Parent = 2, Position = [(i - 1) * 1.1f, 0.6f, 0], Rotation = [0, (i - 1) * -15f, 0],
                Scale = [0.45f, 1.1f, 0.55f], // under the meadow's scale of 2: a block 0.9 wide, 1.1 high
                Mesh = new ArchiveMeshData { Primitive = "box", Texture = pictures[i] },
            });
        }
        scene.Objects.Add(new ArchiveObjectData
        {
            Name = "Ball", Position = [3.2f, 0.4f, -2f], Scale = [0.8f, 0.8f, 0.8f],
            Mesh = new ArchiveMeshData { Primitive = "sphere", Color = [1f, 0.75f, 0.2f] },
        });
        w.AddScene(scene);
        return w;
    }

    static ArchiveComponentData Component(string type, string fields) =>
        new() { Type = type, Fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(fields)! };

    /// <summary>Two soft bell partials with a quick decay, 0.6 s at 22.05 kHz.</summary>
    static AudioClip Chime()
    {
        const int rate = 22050;
        var samples = new float[rate * 6 / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = MathF.Exp(-6f * t) * (0.45f * MathF.Sin(2 * MathF.PI * 880 * t) + 0.2f * MathF.Sin(2 * MathF.PI * 1320 * t));
        }
        return AudioClip.FromSamples("chime", samples, 1, rate);
    }
}
