/*
 * Tests LogSink's handling of files, listeners and captured lines, including targets that fail.
 * Each test works in its own temporary folder, made by the constructor and deleted by Dispose,
 * because xUnit creates a new instance per test. Sinks that write there are disposed before the
 * files are read, so the assertions see the finished content.
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Diagnostics;

public class LogSinkTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "ll-log-" + Guid.NewGuid().ToString("N"));

    public LogSinkTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableFact]
    public void A_log_file_that_cannot_be_written_is_dropped_and_logging_goes_on()
    {
        // Writes to this Linux device fail with "no space left", which gives a file that opens but
        // can't be written. Systems without it skip the test.
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full here");
        using var log = new LogSink("/dev/full", false) { Capture = true };
        for (int i = 0; i < 100; i++) log.Info("line " + i);
        log.Error("still heard");
        // The 100 information lines plus the error: capture goes on after the file has failed.
        Assert.Equal(101, log.Lines.Count);
    }

    [Fact]
    public void A_listener_that_throws_does_not_reach_the_caller()
    {
        using var log = new LogSink(null, false) { Capture = true };
        // The exception must stop inside the sink; if it escaped, the Warning call would fail the
        // test.
        log.LineWritten += _ => throw new InvalidOperationException("listener fault");
        log.Warning("a line");
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_players_log_is_rotated_at_its_cap_and_keeps_the_run_before()
    {
        var path = Path.Combine(dir, "player.log");
        File.WriteAllText(path, "the run before\n");
        using (var log = new LogSink(null, false))
        {
            Assert.True(log.AddFile(path, cap: 1000));
            // A written line is 35 bytes with its "[info] " prefix and newline, so 500 make about
            // 17,500 bytes and pass the 1000 byte cap many times.
            for (int i = 0; i < 500; i++) log.Info($"line {i:D4} of a long session");
        }
        var current = new FileInfo(path).Length;
        var previous = new FileInfo(path + ".1").Length;
        // The bounds leave room for a line that crosses the cap: 28 lines are 980 bytes, 29 are
        // 1015.
        Assert.InRange(current, 1, 1100);
        Assert.InRange(previous, 900, 1100);
        Assert.Contains("line 0499", File.ReadAllText(path), StringComparison.Ordinal);
        // Only the current file and one ".1" remain, so each rotation replaces the previous ".1".
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_file_added_for_when_needed_is_opened_before_the_first_line_and_gets_every_line()
    {
        var path = Path.Combine(dir, "player.log");
        File.WriteAllText(path, "the run before\n");
        int worked = 0;
        var log = new LogSink(null, false) { Capture = true };
        using (log)
        {
            // The warning comes while the path is worked out: it goes where lines went before, not into the file.
            log.AddFileWhenNeeded(() => { worked++; log.Warning("worked out"); return path; }, cap: 1000);
            // Registering neither calls the path function nor touches the existing file; both wait
            // for the first line.
            Assert.Equal(0, worked);
            Assert.Equal("the run before\n", File.ReadAllText(path));
            log.Info("first");
            // The file is already open from "first", so this must not work the path out again or
            // rotate a second time.
            log.OpenPendingFile();
            log.Info("second");
        }
        Assert.Equal(1, worked);
        Assert.Equal(["[info] first", "[info] second"], File.ReadAllLines(path));
        Assert.Equal("the run before\n", File.ReadAllText(path + ".1"));
        // Capture holds the warning as well as the two information lines, though the file has only
        // the latter.
        Assert.Equal(3, log.Lines.Count);

        // Never written to, the file is still made (rotating the run before) by the end; a null path makes none.
        using (var quiet = new LogSink(null, false)) quiet.AddFileWhenNeeded(() => path, cap: 1000);
        Assert.Equal("", File.ReadAllText(path));
        using (var nothing = new LogSink(null, false))
        {
            nothing.AddFileWhenNeeded(() => null);
            nothing.Info("a line");
        }
        // Still player.log and its ".1": the null path added no file.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_link_in_place_of_the_players_log_is_moved_aside_not_written_through()
    {
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var path = Path.Combine(dir, "player.log");
        // The log path is now a link to the victim, so opening it for append would change the
        // victim's text.
        File.CreateSymbolicLink(path, victim);
        using (var log = new LogSink(null, false))
        {
            Assert.True(log.AddFile(path, cap: 1000));
            log.Info("hello");
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The log is a new file with just this line, without the victim's text.
        Assert.Equal("[info] hello\n", File.ReadAllText(path));
    }

    [Fact]
    public void Information_lines_reach_the_files_whatever_the_console_shows()
    {
        var extra = Path.Combine(dir, "run.log");
        // With the console echo off, information lines must still be written, not only warnings.
        using (var log = new LogSink(extra, echoToConsole: false))
        {
            log.Info("ent");
            log.Warning("careful");
        }
        Assert.Equal(["[info] ent", "[warning] careful"], File.ReadAllLines(extra));
    }
}
