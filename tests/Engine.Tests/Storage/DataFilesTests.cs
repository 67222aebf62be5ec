/*
 * Runs DeviceIdentity, Preferences and Files.WriteText against a real folder on disk that holds
 * links, FIFOs, a full disk or a byte order mark. A test first plants the odd entry under
 * temp.Data, then lets the code under test load or save by name, and last checks the files and
 * mostly the captured log lines too. xUnit builds a new instance for each test case, so the folder
 * and the log are never shared between cases. The FIFO and small disk tests skip themselves where
 * the machine cannot set up their condition.
 */
using System.Text;
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Storage;

/// <summary>Stored files never reach outside the data folder, never hang on odd files and never end half written.</summary>
public class DataFilesTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogSink log = new(null, false) { Capture = true };

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Each read builds a new DataFolder over the same path, so a second Preferences made from it
    /// can only know what reached the disk.
    /// </summary>
    DataFolder Folder => new(temp.Data, null, log);

    [Theory]
    [InlineData("device-id")]
    [InlineData("prefs.json")]
    public void A_link_out_of_the_folder_is_neither_read_nor_written_through(string name)
    {
        var victim = Path.Combine(temp.Outside, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Path.Combine(temp.Data, name), victim);

        if (name == "device-id")
        {
            var id = DeviceIdentity.LoadOrCreate(Folder, log);
            Assert.NotEqual("keep me", id);
            // The returned identifier must be the one stored under the name, so the next start
            // loads the same one.
            Assert.Equal(id, File.ReadAllText(Path.Combine(temp.Data, name)));
        }
        else
        {
            var prefs = new Preferences(Folder, name, log);
            Assert.False(prefs.HasKey("keep me"));
            prefs.SetInt("a", 1);
            prefs.Save();
            // A second instance reads the value back from disk, which shows that the save landed
            // in the data folder and not only in memory.
            Assert.Equal(1, new Preferences(Folder, name, log).GetInt("a"));
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(Path.Combine(temp.Data, name)).LinkTarget); // the link itself was replaced
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("outside the data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void Temporary_names_are_fresh_so_a_planted_link_is_never_written_through()
    {
        var victim = Path.Combine(temp.Outside, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // These are names a writer could easily pick for its temporary file. Opening one of them
        // for writing would follow the link and overwrite the victim.
        foreach (var planted in new[] { "prefs.json.tmp", ".prefs.json.tmp", "device-id.tmp", "notes.txt.tmp" })
            File.CreateSymbolicLink(Path.Combine(temp.Data, planted), victim);
        Assert.True(LittleLoco.Engine.Files.WriteText(Path.Combine(temp.Data, "notes.txt"), "a script's file"));
        var prefs = new Preferences(Folder, "prefs.json", log);
        prefs.SetString("k", "v");
        prefs.Save();
        DeviceIdentity.LoadOrCreate(Folder, log);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("v", new Preferences(Folder, "prefs.json", log).GetString("k"));
        Assert.Equal("a script's file", File.ReadAllText(Path.Combine(temp.Data, "notes.txt")));
        // The planted links end in .tmp themselves and may stay, so only names that are not links
        // count as leftovers.
        Assert.DoesNotContain(Directory.GetFiles(temp.Data), f => f.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget is null);
    }

    [Fact]
    public void A_link_that_stays_inside_the_folder_is_followed()
    {
        File.WriteAllText(Path.Combine(temp.Data, "real-id"), "abc123");
        // The relative target is resolved from the link's own folder, so it points at the real-id
        // file beside it.
        File.CreateSymbolicLink(Path.Combine(temp.Data, "device-id"), "real-id");
        Assert.Equal("abc123", DeviceIdentity.LoadOrCreate(Folder, log));
    }

    [SkippableTheory]
    [InlineData("device-id")]
    [InlineData("prefs.json")]
    public void A_fifo_in_place_of_a_stored_file_is_skipped_at_once(string name)
    {
        Skip.IfNot(TempFolder.MakeFifo(Path.Combine(temp.Data, name)), "mkfifo is not available");
        // Opening a FIFO for reading normally blocks until a writer appears. The load therefore
        // runs in a task, and a hang fails this test after five seconds instead of stopping the
        // whole run.
        var read = Task.Run(() => name == "device-id"
            ? DeviceIdentity.LoadOrCreate(Folder, log)
            : new Preferences(Folder, name, log).GetString("k", "empty"));
        Assert.True(read.Wait(TimeSpan.FromSeconds(5)), "reading the stored file hung");
        Assert.Contains(log.Lines, l => l.Message.Contains("not a regular file", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_full_disk_leaves_the_old_files_whole()
    {
        var small = temp.SmallDisk(16 * 1024);
        Skip.If(small is null, "mounting a small disk needs root");
        var folder = new DataFolder(small, null, log);
        var prefs = new Preferences(folder, "prefs.json", log);
        prefs.SetString("keep", "yes");
        prefs.Save();
        // The first save has to succeed before the disk is filled, since its content is the old
        // file that must survive the failed one.
        FillUp(Path.Combine(small!, "filler"));
        prefs.SetString("big", new string('x', 8 * 1024));
        prefs.Save();
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
        Assert.Equal("yes", new Preferences(folder, "prefs.json", log).GetString("keep"));
        Assert.Equal(DeviceIdentity.Unknown, DeviceIdentity.LoadOrCreate(folder, log));
        Assert.False(File.Exists(Path.Combine(small!, "device-id"))); // never an empty identifier for the next start
        Assert.DoesNotContain(Directory.GetFiles(small!), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes 1 KiB blocks until the disk refuses one. The loop ends at 1 MiB, 64 times the 16 KiB
    /// disk, so it also stops if the disk never fills. With no buffer each write reaches the disk
    /// at once, and nothing is left to flush when the stream is disposed outside the try.
    /// </summary>
    static void FillUp(string path)
    {
        using var filler = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            for (int i = 0; i < 1024; i++) filler.Write(new byte[1024]);
        }
        catch (IOException) { } // the disk is full
    }

    [Fact]
    public void A_byte_order_mark_before_valid_json_is_read()
    {
        File.WriteAllBytes(Path.Combine(temp.Data, "prefs.json"), [.. Encoding.UTF8.GetPreamble(), .. """{"volume": 3}"""u8]);
        Assert.Equal(3, new Preferences(Folder, "prefs.json", log).GetInt("volume"));
        // An empty log shows that the mark was accepted quietly, not treated as a corrupt file.
        Assert.Empty(log.Lines);
    }
}
