/*
 * Covers file operations through Engine.Files and the path checks of SafePath, on real folders
 * under the harness's persistent data path. The file operations report failure by their return
 * value and a logged warning, while the SafePath methods return false for names that would leave
 * the given folder. xUnit makes a new instance, and so a new harness, for each test case.
 */
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Files;

public class FilesTests : IDisposable
{
    readonly GameHarness h = new();
    string Data => h.Settings.PersistentDataPath;

    /// <summary>
    /// The data folder must exist before the tests, which create, list and write below it.
    /// </summary>
    public FilesTests() => Directory.CreateDirectory(h.Settings.PersistentDataPath);

    public void Dispose() => h.Dispose();

    [Fact]
    public void Folders_and_files_are_made_listed_written_atomically_and_deleted()
    {
        var folder = Engine.Files.Join(Data, "MoreApps/Thumbs");
        Assert.False(Engine.Files.FolderExists(folder));
        // Creates both levels, MoreApps and Thumbs, in one call.
        Assert.True(Engine.Files.CreateFolder(folder));
        var file = Engine.Files.Join(folder, "a.png");
        Assert.True(Engine.Files.WriteBytes(file, [1, 2, 3]));
        Assert.True(Engine.Files.WriteText(Engine.Files.Join(folder, "b.xml"), "<x/>"));
        Assert.True(Engine.Files.WriteText(Engine.Files.Join(folder, "b.xml"), "<y/>")); // replaces
        Assert.Equal([1, 2, 3], Engine.Files.ReadBytes(file));
        Assert.Equal("<y/>", Engine.Files.ReadText(Engine.Files.Join(folder, "b.xml")));
        // The list must match exactly, so a temporary file left by either write would fail here,
        // as would a different order.
        Assert.Equal(["a.png", "b.xml"], Engine.Files.ListFiles(folder).Select(Path.GetFileName));
        Assert.Equal(["MoreApps"], Engine.Files.ListFolders(Data).Select(Path.GetFileName));
        Assert.True(Engine.Files.DeleteFile(file));
        Assert.False(Engine.Files.FileExists(file));
        // Deletes the whole tree although Thumbs still contains b.xml.
        Assert.True(Engine.Files.DeleteFolder(Engine.Files.Join(Data, "MoreApps")));
        Assert.False(Engine.Files.FolderExists(folder));
        // Listing a folder that is gone gives an empty result, not an exception.
        Assert.Empty(Engine.Files.ListFiles(folder));
    }

    [Fact]
    public void Writing_into_a_missing_folder_fails_with_a_logged_reason_and_leaves_nothing()
    {
        var file = Engine.Files.Join(Data, "no/such/folder/x.txt");
        Assert.False(Engine.Files.WriteText(file, "x"));
        Assert.Contains(h.Logged(LogLevel.Warning), l => l.StartsWith("Cannot write", StringComparison.Ordinal));
        // Looks for the topmost missing folder, so even a partly created path would be noticed.
        Assert.False(Directory.Exists(Path.Combine(Data, "no")));
        // A missing file reads as null, which keeps it apart from an empty one.
        Assert.Null(Engine.Files.ReadText(file));
    }

    [Fact]
    public void Joining_keeps_an_absolute_second_part()
    {
        Assert.Equal(Path.Combine("/data", "MoreApps"), Engine.Files.Join("/data", "MoreApps"));
        // As with Path.Combine, a rooted second part discards the first, so joining alone doesn't
        // confine a path to a folder.
        Assert.Equal("/elsewhere/x", Engine.Files.Join("/data", "/elsewhere/x"));
    }

    /// <summary>
    /// Expected values don't depend on the system: Windows forms such as "C:x.png", the device name
    /// CON, backslashes and a trailing dot are refused everywhere. Spaces and hyphens pass.
    /// </summary>
    [Theory]
    [InlineData("a.png", true)]
    [InlineData("Fennel Farm-2.jpg", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../x.png", false)]
    [InlineData("a/b.png", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:x.png", false)]
    [InlineData("x.png.", false)]
    [InlineData("x\u0001.png", false)]
    [InlineData("CON.png", false)]
    [InlineData("a?.png", false)]
    public void Feed_names_stay_inside_their_folder(string name, bool allowed)
    {
        Assert.Equal(allowed, SafePath.TryFileInFolder(Data, name, out var full));
        // On success the path is absolute; on refusal it is the empty string rather than null or a
        // partial path.
        if (allowed) Assert.Equal(Path.Combine(Path.GetFullPath(Data), name), full);
        else Assert.Equal("", full);
    }

    [Fact]
    public void Relative_paths_check_every_part()
    {
        Assert.True(SafePath.TryRelativeInFolder(Data, "fonts/LocoSans.ttf", out var ok));
        Assert.StartsWith(Path.GetFullPath(Data), ok);
        // Starts in an inner folder, but the two parent steps climb one level above Data.
        Assert.False(SafePath.TryRelativeInFolder(Data, "fonts/../../x", out _));
        Assert.False(SafePath.TryRelativeInFolder(Data, "/abs", out _));
        // The root here is the sibling, whose name begins with Data's; climbing out of it into
        // Data must be refused.
        Assert.False(SafePath.TryRelativeInFolder(Data + "-sibling", "../" + Path.GetFileName(Data) + "/x", out _));
    }
}
