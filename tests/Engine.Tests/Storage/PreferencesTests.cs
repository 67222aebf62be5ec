/*
 * Covers how Preferences keeps typed values in a JSON file, here built from a plain file path
 * instead of a DataFolder. A test usually writes through one instance and reads through a new one,
 * so only what Save put on disk counts. The folder has a fresh name per test and is not made up
 * front: the first save must create it, and tests that plant a file create it themselves.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "ll-prefs-" + Guid.NewGuid().ToString("N"));
    readonly LogSink log = new(null, false) { Capture = true };
    string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        log.Dispose();
        // Deleting a missing folder throws, which would happen if a test failed before its first
        // save.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_and_defaults_fill_the_gaps()
    {
        var p = new Preferences(FilePath, log);
        p.SetInt("version", 3);
        p.SetString("consentdone", "yes");
        p.SetFloat("volume", 0.25f);
        p.Save();
        var q = new Preferences(FilePath, log);
        Assert.Equal(3, q.GetInt("version"));
        Assert.Equal("yes", q.GetString("consentdone"));
        // 0.25 is exact in binary, so it can be compared without a tolerance after the trip
        // through text.
        Assert.Equal(0.25f, q.GetFloat("volume"));
        Assert.Equal(-1, q.GetInt("missing", -1));
        Assert.Equal("d", q.GetString("version", "d")); // a number is not a string
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Unsaved_changes_stay_out_of_the_file()
    {
        var p = new Preferences(FilePath, log);
        p.SetInt("a", 1);
        p.Save();
        // The value is now 2 in memory but still 1 in the file, and a new instance must see the 1.
        p.SetInt("a", 2);
        Assert.Equal(1, new Preferences(FilePath, log).GetInt("a"));
    }

    /// <summary>
    /// Three ways to be unreadable: broken syntax, valid JSON that is not an object, and no content
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_starts_empty_with_a_warning_and_the_next_save_repairs_it(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var p = new Preferences(FilePath, log);
        Assert.False(p.HasKey("anything"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Preferences file is unreadable", StringComparison.Ordinal));
        p.SetInt("ads", 1);
        p.Save();
        Assert.Equal(1, new Preferences(FilePath, log).GetInt("ads"));
    }

    [Fact]
    public void An_old_temporary_file_never_wins()
    {
        Directory.CreateDirectory(dir);
        // The leftover sits at the file's name plus .tmp. It must neither be loaded nor get in the
        // way of the save.
        File.WriteAllText(FilePath + ".tmp", "garbage left by a crash");
        var p = new Preferences(FilePath, log);
        p.SetInt("k", 5);
        p.Save();
        Assert.Equal(5, new Preferences(FilePath, log).GetInt("k"));
    }
}
