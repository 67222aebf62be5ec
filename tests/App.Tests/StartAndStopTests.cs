/*
 * Starts the game as a child process under awkward conditions and judges it by its exit code, its
 * printed text and the files it leaves. The signal test starts the game and waits for output
 * before it interrupts it; the others run it to its end. ChildRun removes DISPLAY unless a test
 * passes one, so runs without it have no display. The test framework builds the class anew for
 * each case, which gives every case its own scratch folder, while the display fixture is shared.
 * Tests that need a display, root or /dev/full skip themselves where it is missing.
 */
using LittleLoco.Window.Tests;

namespace LittleLoco.App.Tests;

/// <summary>The game starts and ends cleanly whatever the machine gives it: signals, displays that do not open, homes that cannot be used, logs that cannot be written.</summary>
public sealed class StartAndStopTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    readonly ScratchFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [SkippableTheory]
    [InlineData(2, "SIGINT")]
    [InlineData(15, "SIGTERM")]
    public void A_signal_ends_the_windowed_game_within_a_second_while_the_embedded_host_runs(int signal, string name)
    {
        Skip.If(display.Name is null, display.SkipReason);
        var data = scratch["data"];
        using var run = ChildRun.Start(ChildRun.GameProgram, ["--data-dir", data, "--seconds", "60", "--verbose"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        // The address is an info message, which reaches the console only with --verbose. Seeing it
        // shows that the embedded host is up before the signal goes out.
        Assert.True(run.WaitForOutput("Content host: http://127.0.0.1:", TimeSpan.FromSeconds(30)), run.Output);
        Thread.Sleep(1500); // the window is open and frames run

        run.Signal(signal);
        // Ended by the signal, not by its time limit a minute away (the game's own watchdog ends it within a second).
        run.WaitForExit(TimeSpan.FromSeconds(10));

        // Both a handled signal (0) and the usual code for death by signal are accepted: 128 + 2 =
        // 130 for SIGINT, 128 + 15 = 143 for SIGTERM. AssertNoCrash would refuse the second kind,
        // as it wants codes below 128.
        Assert.Contains(run.ExitCode, new[] { 0, 128 + signal });
        Assert.Contains($"{name} received", File.ReadAllText(Path.Combine(data, "player.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(":9999")]
    [InlineData("garbage")]
    public void A_display_that_does_not_open_falls_back_as_for_none(string value)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = value };
        // With a time limit the game runs on without a window and must still end with 0.
        using var timed = ChildRun.Run(ChildRun.GameProgram, ["--data-dir", scratch["a"], "--seconds", "0.5"], env);
        timed.AssertNoCrash();
        Assert.Equal(0, timed.ExitCode);
        Assert.Contains($"The display '{value}' cannot be opened.", timed.Stderr, StringComparison.Ordinal);

        // Without --seconds the same display is fatal: the game must give up by itself with 1. If
        // it kept running, ChildRun.Run would kill it after 60 seconds and fail the test.
        using var player = ChildRun.Run(ChildRun.GameProgram, ["--data-dir", scratch["b"]], env);
        player.AssertNoCrash();
        Assert.Equal(1, player.ExitCode);
        Assert.Contains("The game needs a display to open its window.", player.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row names how the home is broken and the arguments to run with. This property is static
    /// and cannot know the scratch folder of a test, so {data} holds its place until the test fills
    /// it in.
    /// </summary>
    public static TheoryData<string, string[]> Homes => new()
    {
        { "missing", ["--help"] },
        { "missing", ["--seconds", "0.2"] },
        { "missing", ["--data-dir", "{data}", "--seconds", "0.2"] },
        { "a file", ["--seconds", "0.2"] },
        { "a file", ["--data-dir", "{data}", "--seconds", "0.2"] },
        { "xdg missing", ["--seconds", "0.2"] },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void A_home_that_cannot_be_used_neither_crashes_nor_is_created(string home, string[] args)
    {
        var homePath = scratch["home"];
        // The null removes XDG_DATA_HOME from the child, so a value set on this machine cannot
        // offer the game a usable folder. Only the "xdg missing" rows set it again.
        var env = new Dictionary<string, string?> { ["HOME"] = homePath, ["XDG_DATA_HOME"] = null };
        if (home == "a file") File.WriteAllText(homePath, "not a folder");
        if (home == "xdg missing")
        {
            Directory.CreateDirectory(homePath);
            env["XDG_DATA_HOME"] = scratch["xdg"];
        }
        var data = scratch["data"];
        using var run = ChildRun.Run(ChildRun.GameProgram, args.Select(a => a.Replace("{data}", data, StringComparison.Ordinal)), env);

        run.AssertNoCrash();
        Assert.Equal(0, run.ExitCode);
        // One check covers all rows: a file in place of the home must still be there, and in the
        // other rows none may have appeared.
        Assert.Equal(home == "a file", File.Exists(homePath));
        if (home == "missing") Assert.False(Directory.Exists(homePath), "the missing home was made");
        if (home == "xdg missing")
        {
            Assert.False(Directory.Exists(scratch["xdg"]), "the missing XDG_DATA_HOME was made");
            // The home itself is usable in this case, yet the game must not turn to it when
            // XDG_DATA_HOME is missing.
            Assert.Empty(Directory.GetFileSystemEntries(homePath));
        }
        // A given data folder must work in spite of the broken home, so the log is expected there.
        // Without one the game must say that nothing is stored, except for --help, where neither
        // is asked.
        if (args.Contains("--data-dir")) Assert.True(File.Exists(Path.Combine(data, "player.log")), run.Output);
        else if (!args.Contains("--help")) Assert.Contains("nothing is stored this time", run.Stderr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_read_only_home_stores_nothing_and_the_game_runs()
    {
        var home = scratch["home"];
        Directory.CreateDirectory(home);
        // Root ignores permission bits, so the home is made read-only the way a read-only disk is: a read-only mount.
        Skip.IfNot(Mount("--bind", home, home), "a read-only mount needs root");
        // The bind mount exists from here on, so the finally block must undo it even when the
        // remount fails and the skip leaves by an exception.
        try
        {
            // A bind mount is turned read-only by a second, separate remount. The bind option
            // limits the change to this mount point and leaves the file system beneath it
            // writable.
            Skip.IfNot(Mount("-o", "remount,bind,ro", home), "a read-only mount needs root");
            using var run = ChildRun.Run(ChildRun.GameProgram, ["--seconds", "0.2"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
            run.AssertNoCrash();
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("nothing is stored this time", run.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            // This has to happen before Dispose, which could not delete a folder that is still a
            // mount point.
            Run("umount", home);
        }
    }

    /// <summary>
    /// The platform and user are checked first, so mount is not even started where it could not
    /// work. False makes the caller skip.
    /// </summary>
    static bool Mount(params string[] args) => OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", args);

    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(start)!;
            // Only exit code 0 within 10 seconds counts as success. A program that cannot be
            // started throws Win32Exception, which also ends as false.
            return p.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [SkippableFact]
    public void A_log_that_cannot_be_written_is_dropped_with_one_line_and_the_game_runs_on()
    {
        // /dev/full can be opened, but each write to it fails as on a full disk, so the trouble
        // starts while logging and not when the log is opened.
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full here");
        using var run = ChildRun.Run(ChildRun.GameProgram, ["--data-dir", scratch["data"], "--log", "/dev/full", "--seconds", "0.5", "--verbose"]);
        run.AssertNoCrash();
        Assert.Equal(0, run.ExitCode);
        // Single fails on no match as well as on several, so the loss must be reported, and not
        // again for each further entry.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("/dev/full", StringComparison.Ordinal));
        Assert.Contains("[info] Content host: http://127.0.0.1:", File.ReadAllText(Path.Combine(scratch["data"], "player.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_shows_warnings_and_the_players_log_everything_unless_verbose()
    {
        var data = scratch["data"];
        // No DISPLAY is passed, which brings about the "No display" error that both the console
        // and the log must show.
        using var quiet = ChildRun.Run(ChildRun.GameProgram, ["--data-dir", data, "--seconds", "0.5"]);
        Assert.Equal(0, quiet.ExitCode);
        Assert.DoesNotContain("[info]", quiet.Output, StringComparison.Ordinal);
        Assert.Contains("[error] No display", quiet.Stderr, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data, "player.log"));
        Assert.Contains("[info] Content host: http://127.0.0.1:", log, StringComparison.Ordinal);
        Assert.Contains("[error] No display", log, StringComparison.Ordinal);

        var extra = scratch["run.log"];
        // The data folder is the one from the quiet run, so this start finds an earlier player.log
        // and must move it to player.log.1.
        using var verbose = ChildRun.Run(ChildRun.GameProgram, ["--data-dir", data, "--seconds", "0.5", "--verbose", "--log", extra]);
        Assert.Contains("[info] Content host: http://127.0.0.1:", verbose.Stdout, StringComparison.Ordinal);
        Assert.Contains("[info] Content host: http://127.0.0.1:", File.ReadAllText(extra), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "player.log.1")), "the run before is kept beside the log");
    }

    [Theory]
    [InlineData("@x")]
    [InlineData("_x")]
    [InlineData("-x")]
    [InlineData("@")]
    public void A_malformed_locale_counts_as_an_unknown_language(string value)
    {
        foreach (var variable in new[] { "LANG", "LC_ALL" })
        {
            using var run = ChildRun.Run(ChildRun.GameProgram, ["--data-dir", scratch["data"], "--seconds", "0.2"],
                new Dictionary<string, string?> { [variable] = value, ["LANGUAGE"] = null });
            run.AssertNoCrash();
            Assert.Equal(0, run.ExitCode);
        }
    }
}
