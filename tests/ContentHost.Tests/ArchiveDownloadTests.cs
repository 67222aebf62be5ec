/*
 * Takes one asset archive through its whole life: downloaded from the fixture's host, saved in the
 * persistent data folder, opened from disk, read asset by asset and finally loaded as a scene. The
 * harness registers a start scene whose only object, StartObject, serves as a marker: once it is
 * gone, the archive's scene has replaced the old one.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.ContentHost.Tests;

/// <summary>The sample asset archive, fetched from the real host and opened by the engine.</summary>
public sealed class ArchiveDownloadTests(HostFixture host) : IClassFixture<HostFixture>, IDisposable
{
    readonly GameHarness h = new(r => r.Register(0, "Start", () => new GameObject("StartObject")));

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_sample_archive_downloads_opens_and_its_scene_loads()
    {
        h.Load(0);
        var d = new Download(host.Server.Origin + "/archives/meadow-extras" + AssetArchive.Extension, h.Runtime);
        Assert.True(h.StepUntilReal(() => d.IsDone));
        Assert.Equal("", d.Error);
        var path = Files.Join(h.Settings.PersistentDataPath, "meadow-extras" + AssetArchive.Extension);
        Assert.True(Files.CreateFolder(h.Settings.PersistentDataPath));
        Assert.True(Files.WriteBytes(path, d.Bytes));

        using var archive = AssetArchive.Open(path);
        Assert.NotNull(archive);
        Assert.Equal(["fennel-farm", "tansy-tugboat", "yarrow-kites", "meadow", "credits", "chime"], archive.GetAssetNames());
        Assert.Equal(96, archive.LoadAsset<Texture>("fennel-farm")!.Width);
        Assert.StartsWith("Pictures and chime", archive.LoadAsset<TextAsset>("credits")!.Text);
        Assert.InRange(archive.LoadAsset<AudioClip>("chime")!.Length, 0.59f, 0.61f);
        Assert.True(archive.LoadFirstScene());
        // One frame is stepped between the load and the checks; by then the old scene's object
        // must be gone.
        h.Step();
        Assert.Null(GameObject.Find("StartObject"));
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Picture").Length);
        var camera = h.Find("Archive Camera").GetComponent<Camera>()!;
        Assert.Equal(55f, camera.FieldOfView);
        // Same compares references: the scene's material and LoadAsset must share one texture
        // object, and two equal copies would fail.
        Assert.Same(archive.LoadAsset<Texture>("yarrow-kites"), h.Find("Picture 3").GetComponent<MeshRenderer>()!.Material!.Texture);
    }
}
