/*
 * Pins down which folder DataFolder settles on, when it may create one, and what its users do when
 * there is none. A null Path stands for "no storage": Preferences and DeviceIdentity are still
 * called as usual, but must leave the disk alone, and the log explains it in one line. The last
 * test covers the step before that, where the command line either chooses a folder or leaves the
 * default to be worked out.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogSink log = new(null, false) { Capture = true };

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Theory]
    // A chosen folder is made only when its parent exists.
    [InlineData("data/new", null, "data/new")]
    [InlineData("data/a/b", null, null)]
    // The default folder may be made with the folders on the way, but only below the home folder.
    [InlineData("home/.local/share/LittleLoco", "home", "home/.local/share/LittleLoco")]
    [InlineData("home/.local/share/LittleLoco", "home/", "home/.local/share/LittleLoco")]
    [InlineData("missing-home/.local/share/LittleLoco", "missing-home", null)]
    [InlineData("elsewhere/LittleLoco", "home", null)]
    public void Folders_are_made_only_where_they_may_be(string path, string? createBelow, string? expected)
    {
        // Only home and the data folder made by TempFolder exist beforehand, so missing-home and
        // elsewhere are truly absent.
        Directory.CreateDirectory(Path.Combine(temp.Root, "home"));
        // A null createBelow stands for a chosen folder: data/new works because data exists, while
        // data/a/b fails because data/a does not. With createBelow set, several missing levels may
        // be made, as long as that folder exists and the path lies below it.
        var folder = new DataFolder(Path.Combine(temp.Root, path), createBelow is null ? null : Path.Combine(temp.Root, createBelow), log);
        Assert.Equal(expected is null ? null : Path.Combine(temp.Root, expected), folder.Path);
        if (expected is null)
        {
            // Not even the first missing folder on the way was made.
            var first = path.StartsWith("data/", StringComparison.Ordinal) ? "data/a" : path.Split('/')[0];
            Assert.False(Directory.Exists(Path.Combine(temp.Root, first)));
        }
    }

    [Fact]
    public void An_unusable_folder_is_said_once_and_nothing_is_stored()
    {
        File.WriteAllText(Path.Combine(temp.Data, "blocked"), "a file where the folder should be");
        var folder = new DataFolder(Path.Combine(temp.Data, "blocked"), null, log);
        var prefs = new Preferences(folder, "prefs.json", log);
        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(DeviceIdentity.Unknown, DeviceIdentity.LoadOrCreate(folder, log));
        Assert.Null(folder.Path);
        // Loading, saving and asking for an identifier all met the same unusable folder, yet only
        // one line may be logged.
        Assert.Single(log.Lines);
        Assert.Contains("nothing is stored", log.Lines[0].Message, StringComparison.Ordinal);
        Assert.Equal(["blocked"], Directory.GetFileSystemEntries(temp.Data).Select(Path.GetFileName));
    }

    [Fact]
    public void No_folder_at_all_stores_nothing_rather_than_writing_beside_the_program()
    {
        var folder = new DataFolder("", null, log);
        new Preferences(folder, "prefs.json", log).Save();
        Assert.Null(folder.Path);
        // A bare file name is looked up in the working directory, which is where an empty folder
        // path would have put the file.
        Assert.False(File.Exists("prefs.json"));
        Assert.Contains("unknown", log.Lines.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_default_folder_is_not_worked_out_while_the_command_line_is_read()
    {
        var s = CommandLine.Defaults("id", "LittleLoco");
        Assert.True(CommandLine.TryParse(["--data-dir", temp.Data], s, out var error, out _), error);
        Assert.True(s.HasChosenDataFolder);
        Assert.Equal(temp.Data, s.PersistentDataPath);
        // A second set of defaults is untouched by the parse above, so it shows the state without
        // the option.
        var fresh = CommandLine.Defaults("id", "LittleLoco");
        Assert.False(fresh.HasChosenDataFolder);
        // Only the end is compared, because the front of the default path depends on the user and
        // the machine.
        Assert.EndsWith("LittleLoco", fresh.PersistentDataPath, StringComparison.Ordinal);
    }
}
