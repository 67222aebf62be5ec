using System.Diagnostics;
using System.Text;

namespace LittleLoco.App.Tests;

/// <summary>One run of the game (or the content host) as a child process, bounded in time, with what it printed.</summary>
public sealed class ChildRun : IDisposable
{
    public static readonly string GameProgram = Path.Combine(AppContext.BaseDirectory, "LittleLoco.dll");
    public static readonly string HostProgram = Path.Combine(AppContext.BaseDirectory, "LittleLoco.ContentHost.dll");

    readonly Process process;
    readonly StringBuilder stdout = new(), stderr = new();

    ChildRun(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts <paramref name="program"/> with <paramref name="args"/>; <paramref name="environment"/> entries set
    /// (a null value removes the variable). DISPLAY is removed unless given.</summary>
    public static ChildRun Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // Started from a background job, this process ignores Ctrl+C and a child would inherit that; a player's
        // terminal gives the game the default handling, so the child gets it back.
        bool resetInterrupt = InterruptIgnored() && File.Exists("/usr/bin/env");
        var start = new ProcessStartInfo(resetInterrupt ? "/usr/bin/env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (resetInterrupt)
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return new ChildRun(Process.Start(start)!);
    }

    /// <summary>Whether this process ignores SIGINT (bit 1 of the ignored-signal mask in /proc/self/status).</summary>
    static bool InterruptIgnored()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 0b10) != 0;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Runs to the end (at most <paramref name="seconds"/>, then it is killed and the test fails).</summary>
    public static ChildRun Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int seconds = 60)
    {
        var run = Start(program, args, environment);
        run.WaitForExit(TimeSpan.FromSeconds(seconds));
        return run;
    }

    public int Id => process.Id;

    public int ExitCode => process.ExitCode;

    public string Stdout { get { lock (stdout) return stdout.ToString(); } }

    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    public string Output => Stdout + Stderr;

    /// <summary>Waits for the end; kills the child and fails when it does not come within <paramref name="limit"/>.</summary>
    public void WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(true);
            Assert.Fail($"The run did not end within {limit.TotalSeconds} s. Output so far:\n{Output}");
        }
        process.WaitForExit(); // the output is read to its end
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; false when the run ended or time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    /// <summary>Sends a signal by number (no managed API sends one to another process).</summary>
    public void Signal(int number) => Assert.Equal(0, Kill(process.Id, number));

    public bool HasExited => process.HasExited;

    /// <summary>No trace of a crash in what was printed: no stack frames, no unhandled exception, no fatal signal.</summary>
    public void AssertNoCrash()
    {
        Assert.DoesNotContain("Unhandled exception", Output, StringComparison.Ordinal);
        Assert.DoesNotContain("\n   at ", "\n" + Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Process terminated", Output, StringComparison.Ordinal);
        Assert.True(process.ExitCode is >= 0 and < 128, $"exit code {process.ExitCode}: {Output}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
