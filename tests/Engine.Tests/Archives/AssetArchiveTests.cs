/*
 * Builds asset archives with the writer, opens them from disk or memory, and checks both what
 * loads and what is refused. Good archives go through a round trip: assets are compared with their
 * sources, then the scene is loaded into the harness and its objects inspected. Bad ones start
 * from the same sample with an entry added or the manifest spoiled, or are put together as raw
 * zips. Opening them must return null and log one warning with the reason, rather than throw.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Archives;

public enum SpinMode { Slow, Fast }

/// <summary>A game-side component for archive scenes; it notes what its fields held when it woke.</summary>
public sealed class Spinner : Behaviour
{
    public float speed;
    public string label = "";
    public Vector3 axis;
    public SpinMode mode;
    public bool on;
    public int Count { get; set; }
    public Color Tint { get; set; }
    public readonly List<string> Awoken = new();

    /// <summary>
    /// Writes down the values at this moment, so a test can tell fields set before waking from
    /// fields set later. An object that never woke has an empty list.
    /// </summary>
    protected internal override void Awake() => Awoken.Add($"{speed}|{label}|{mode}|{on}|{Count}");
}

public class AssetArchiveTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so harness, log
    /// and folder are not shared between cases.
    /// </summary>
    readonly GameHarness h = new(r => r.Register(0, "Home", () => new GameObject("HomeObject")));
    readonly string dir = Path.Combine(Path.GetTempPath(), "ll-arch-" + Guid.NewGuid().ToString("N"));

    public AssetArchiveTests()
    {
        Directory.CreateDirectory(dir);
        h.Load(0);
        // Archive scenes may use a component type only after it has been allowed by name here;
        // without this call the sample itself would be refused.
        AssetArchive.AllowComponent<Spinner>();
    }

    public void Dispose()
    {
        h.Dispose();
        // Deletes the folder with whatever archives the test wrote into it.
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// 800 mono samples at 8000 per second, a tenth of a second of a half-loud sine.
    /// </summary>
    static AudioClip Beep() => AudioClip.FromSamples("beep", Enumerable.Range(0, 800).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 1, 8000);

    /// <summary>
    /// Objects refer to their parent by its position in this list, and the parent must come first:
    /// Mill names 0, Ground. The tests with bad manifests count on this order too, with Mill's
    /// Spinner as Objects[1].Components[0]. Hidden is inactive and carries a Spinner without
    /// fields, to show that it is built but does not wake.
    /// </summary>
    static ArchiveSceneData Scene() => new()
    {
        Name = "Meadow",
        Objects =
        {
            new ArchiveObjectData { Name = "Ground", Tag = "Floor", Scale = [4, 1, 4], Mesh = new ArchiveMeshData { Primitive = "plane", Texture = "grass", Color = [0.5f, 1, 0.5f] } },
            new ArchiveObjectData
            {
                Name = "Mill", Parent = 0, Position = [1, 2, 3], Rotation = [0, 90, 0],
                Mesh = new ArchiveMeshData { Primitive = "cylinder" },
                Components =
                {
                    new ArchiveComponentData
                    {
                        Type = nameof(Spinner),
                        Fields = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(
                            """{"speed": 2.5, "label": "sails", "axis": [0, 0, 1], "mode": "Fast", "on": true, "Count": 3, "Tint": [1, 0, 0]}""")!,
                    },
                },
            },
            new ArchiveObjectData { Name = "Hidden", Active = false, Components = { new ArchiveComponentData { Type = nameof(Spinner) } } },
        },
    };

    /// <summary>
    /// The order matters: asset names come back in the order they were added, and the bad manifests
    /// change asset 0, the texture, and asset 1, the text. A new writer is made on each call, so a
    /// test may spoil its own.
    /// </summary>
    static AssetArchiveWriter Sample() => new AssetArchiveWriter("meadow")
        .AddTexture("grass", TestPictures.Png)
        .AddText("greeting", "Hello, meadow!")
        .AddSound("beep", Beep())
        .AddScene(Scene());

    string WriteFile(AssetArchiveWriter w, string name = "meadow.llpack")
    {
        var path = Path.Combine(dir, name);
        Assert.True(w.Write(path));
        return path;
    }

    /// <summary>
    /// Fails unless exactly one archive warning was logged, so it also checks that a refusal is
    /// reported once. It can't be used after a second refusal in the same test.
    /// </summary>
    string Refusal() => Assert.Single(h.Logged(LogLevel.Warning), l => l.StartsWith("Asset archive ", StringComparison.Ordinal));

    [Fact]
    public void An_archive_round_trips_its_assets_and_its_scene_and_unloads()
    {
        // Stands for an object that must survive the change to an archive's scene, while
        // HomeObject must not.
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var archive = AssetArchive.Open(WriteFile(Sample()));
        Assert.NotNull(archive);
        Assert.Equal("meadow.llpack", archive.Name);
        Assert.Equal(["grass", "greeting", "beep"], archive.GetAssetNames());
        Assert.True(archive.HasScenes);
        Assert.Equal(["Meadow"], archive.GetSceneNames());

        var grass = archive.LoadAsset<Texture>("grass");
        Assert.NotNull(grass);
        Assert.Equal((2, 2), (grass.Width, grass.Height));
        // Both ways of loading, and later the material on Ground, give the same texture object, so
        // an asset is built once per archive.
        Assert.Same(grass, archive.LoadAssetAsync("grass").Asset);
        Assert.Equal("Hello, meadow!", archive.LoadAsset<TextAsset>("greeting")!.Text);
        var beep = archive.LoadAsset<AudioClip>("beep");
        Assert.NotNull(beep);
        Assert.Equal((800, 8000), (beep.FrameCount, beep.SampleRate));
        // Compared to three decimals, not exactly, so a small loss in storing the sound is
        // accepted.
        Assert.Equal(Beep().Samples[100], beep.Samples[100], 3);
        Assert.Null(archive.LoadAsset("nothing"));

        Assert.True(archive.LoadFirstScene());
        // The scene change is finished by stepping a frame before the objects are looked up.
        h.Step();
        Assert.Equal("meadow.llpack/Meadow", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("HomeObject"));
        Assert.NotNull(GameObject.Find("Keeper"));
        var ground = h.Find("Ground");
        var mill = h.Find("Mill");
        Assert.Equal("Floor", ground.Tag);
        Assert.Same(ground.Transform, mill.Transform.Parent);
        Assert.Equal(new Vector3(4, 1, 4), ground.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), mill.Transform.LocalPosition);
        Assert.Equal(90f, mill.Transform.LocalEulerAngles.Y, 3);
        Assert.Same(grass, ground.GetComponent<MeshRenderer>()!.Material!.Texture);
        Assert.Equal(new Color(0.5f, 1, 0.5f), ground.GetComponent<MeshRenderer>()!.Material!.Color);
        var spinner = mill.GetComponent<Spinner>()!;
        Assert.Equal(["2.5|sails|Fast|True|3"], spinner.Awoken); // fields were set before it woke
        Assert.Equal(new Vector3(0, 0, 1), spinner.axis);
        Assert.Equal(new Color(1, 0, 0), spinner.Tint);
        Assert.Null(GameObject.Find("Hidden")); // inactive objects are not found
        // Searched in the runtime's full list, since a lookup by name skips inactive objects. The
        // empty list shows that Awake has not run.
        Assert.Contains(h.Runtime.Objects, o => o.Name == "Hidden" && !o.ActiveSelf && o.GetComponent<Spinner>()!.Awoken.Count == 0);

        // Unloading empties the archive and takes its scene out of the scene list, even though
        // that scene is the one now active.
        archive.Unload();
        Assert.False(archive.IsOpen);
        Assert.Empty(archive.GetAssetNames());
        Assert.Null(archive.LoadAsset("grass"));
        Assert.False(archive.HasScenes);
        Assert.False(archive.LoadFirstScene());
        Assert.False(h.Runtime.Scenes.Contains("meadow.llpack/Meadow"));
    }

    [Fact]
    public void The_same_inputs_build_the_same_bytes_and_an_archive_opens_from_memory()
    {
        var bytes = Sample().ToBytes();
        // Two separate writers must agree byte for byte, so nothing that differs between runs,
        // such as the time of writing, may get into the archive.
        Assert.Equal(bytes, Sample().ToBytes());
        var archive = AssetArchive.FromBytes(bytes, "download.llpack");
        Assert.NotNull(archive);
        Assert.Equal(3, archive.GetAssetNames().Length);
    }

    /// <summary>
    /// Covers a climb at the start, a climb after a folder, a rooted path, backslashes and a drive
    /// letter. The rule is stricter than where the path ends up: a\..\evil would lead back to the
    /// top folder, not out of it, and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("textures/../../evil.txt")]
    [InlineData("/etc/evil")]
    [InlineData("a\\..\\evil")]
    [InlineData("C:/evil")]
    public void An_entry_that_would_leave_the_archive_is_refused(string entry)
    {
        // Raw entries go in under the name given, which lets the writer produce an archive that
        // the reader must turn down.
        var path = WriteFile(Sample().AddRawEntry(entry, [1]));
        Assert.Null(AssetArchive.Open(path));
        Assert.Contains("would leave the archive's folder", Refusal());
    }

    [Fact]
    public void A_zip_bomb_is_refused_by_its_declared_size_and_many_entries_by_their_sum()
    {
        // 40 MiB of zeros shrink to less than 1 MiB. The reason speaks of the declared size, so a
        // limit on the file's length on disk would not be enough.
        var bomb = WriteFile(Sample().AddRawEntry("zeros.bin", new byte[40 * 1024 * 1024]), "bomb.llpack");
        Assert.True(new FileInfo(bomb).Length < 1024 * 1024); // small on disk, huge unpacked
        Assert.Null(AssetArchive.Open(bomb));
        Assert.Contains("declares", Refusal());

        var w = Sample();
        for (int i = 0; i < 5; i++) w.AddRawEntry($"part{i}.bin", new byte[1000]);
        // Each part has 1000 bytes and would fit alone; together the five come to 5000, over the
        // limit of 4000 even before the sample's own entries.
        Assert.Null(AssetArchive.Open(WriteFile(w, "parts.llpack"), new ArchiveLimits { MaxTotalBytes = 4000 }));
        // The first refusal is in the same log, so the newest warning is the one to read.
        Assert.Contains("more than 4000 bytes", h.Logged(LogLevel.Warning).Last());
    }

    /// <summary>
    /// Each row spoils one thing in a valid manifest and names a piece of the expected reason. That
    /// piece shows that the right rule caught it: the text asset given as a texture exists, for
    /// example, but is of the wrong kind.
    /// </summary>
    public static TheoryData<string, Action<ArchiveManifest>, string> BadManifests => new()
    {
        { "unknown type", m => m.Scenes[0].Objects[1].Components[0].Type = "System.Diagnostics.Process", "unknown component type 'System.Diagnostics.Process'" },
        { "unlisted type", m => m.Scenes[0].Objects[1].Components[0].Type = "Unlisted", "unknown component type" },
        { "unknown field", m => m.Scenes[0].Objects[1].Components[0].Fields["Awoken"] = JsonDocument.Parse("[]").RootElement, "no plain field 'Awoken'" },
        { "wrong value", m => m.Scenes[0].Objects[1].Components[0].Fields["speed"] = JsonDocument.Parse("\"fast\"").RootElement, "does not fit" },
        { "bad enum", m => m.Scenes[0].Objects[1].Components[0].Fields["mode"] = JsonDocument.Parse("\"Warp\"").RootElement, "does not fit" },
        { "later parent", m => m.Scenes[0].Objects[0].Parent = 2, "parent" },
        { "bad vector", m => m.Scenes[0].Objects[0].Position = [1, 2], "three numbers" },
        { "bad primitive", m => m.Scenes[0].Objects[0].Mesh!.Primitive = "teapot", "unknown primitive" },
        { "missing texture", m => m.Scenes[0].Objects[0].Mesh!.Texture = "greeting", "not a texture" },
        { "missing entry", m => m.Assets[0].File = "textures/none.png", "missing entry" },
        { "unknown kind", m => m.Assets[1].Kind = "script", "not a valid script" },
        { "future format", m => m.Format = 99, "format" },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void A_manifest_that_breaks_a_rule_keeps_the_archive_closed(string what, Action<ArchiveManifest> spoil, string reason)
    {
        var w = Sample();
        // Changes the manifest held by the writer before it is written, so the rest of the archive
        // stays as in the sample.
        spoil(w.Manifest);
        Assert.Null(AssetArchive.Open(WriteFile(w)));
        Assert.True(Refusal().Contains(reason, StringComparison.Ordinal), what + ": " + Refusal());
    }

    /// <summary>
    /// Broken JSON, an unknown property, a null where a list belongs, and a document that is just
    /// null. The last two parse without a syntax error, so they must be caught afterwards.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"format": 1, "name": "x", "assets": [], "scenes": [], "code": "Evil.dll"}""")]
    [InlineData("""{"format": 1, "name": "x", "assets": null, "scenes": []}""")]
    [InlineData("null")]
    public void A_malformed_manifest_keeps_the_archive_closed(string json)
    {
        using var memory = new MemoryStream();
        // The zip directory is written when the zip is disposed, so the bytes are taken after this
        // block. The stream is left open for that.
        using (var zip = new System.IO.Compression.ZipArchive(memory, System.IO.Compression.ZipArchiveMode.Create, true))
        using (var s = zip.CreateEntry("manifest.json").Open())
            s.Write(Encoding.UTF8.GetBytes(json));
        Assert.Null(AssetArchive.FromBytes(memory.ToArray(), "bad.llpack"));
        Assert.StartsWith("Asset archive bad.llpack not opened: ", Refusal());
    }

    [Fact]
    public void Files_that_are_no_archive_are_refused()
    {
        // Three different failures: bytes that merely begin like a zip, a path with no file, and a
        // real zip without a manifest. Each returns null and adds one warning, which makes three.
        Assert.Null(AssetArchive.FromBytes(Encoding.UTF8.GetBytes("PK not really"), "junk.llpack"));
        Assert.Null(AssetArchive.Open(Path.Combine(dir, "missing.llpack")));
        Assert.Null(AssetArchive.FromBytes(WithoutManifest(), "nomanifest.llpack"));
        Assert.Equal(3, h.Logged(LogLevel.Warning).Count(l => l.StartsWith("Asset archive ", StringComparison.Ordinal)));
    }

    static byte[] WithoutManifest()
    {
        using var memory = new MemoryStream();
        using (var zip = new System.IO.Compression.ZipArchive(memory, System.IO.Compression.ZipArchiveMode.Create, true))
        using (var s = zip.CreateEntry("textures/a.png").Open())
            s.Write(TestPictures.Png);
        return memory.ToArray();
    }
}
