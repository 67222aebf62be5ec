/*
 * Loads the first scene of an archive under the repository root and leaves a probe that turns
 * places in it into screen points. The root is found from the path of this source file at compile
 * time, so the working directory does not matter.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>The sample asset archive's scene, opened from content/ and loaded in place of the start scene.</summary>
public static class ArchiveWindowScene
{
    public static void Build(Report report)
    {
        var archive = AssetArchive.Open(Path.Combine(RepositoryRoot(), "content", "archives", "meadow-extras" + AssetArchive.Extension))
            ?? throw new InvalidOperationException("the sample archive did not open");
        archive.LoadFirstScene();
        // Objects are found by name when the probe runs, not while the scene is being built.
        report.Probe = () =>
        {
            var camera = GameObject.Find("Archive Camera")!.GetComponent<Camera>()!;
            report.Point("ball", camera.WorldToScreenPoint(GameObject.Find("Ball")!.Transform.Position));
            var picture = GameObject.Find("Picture 2")!.Transform;
            report.Point("picture", camera.WorldToScreenPoint(picture.Position + new Vector3(0, 0, -0.56f)));
            // A fixed screen position, so it shows sky only while the camera's view leaves that
            // spot empty.
            report.Point("sky", new Vector3(640, 700, 0));
        };
    }

    static string RepositoryRoot([CallerFilePath] string source = "")
    {
        // Climbs from the source file's folder until the solution file is found; above the topmost
        // folder Parent is null and the search ends in the throw.
        for (var dir = new FileInfo(source).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no repository above " + source);
    }
}
