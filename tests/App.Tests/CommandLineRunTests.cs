/*
 * Runs the game and the content host as child processes with settings they must refuse, then
 * checks the exit code and the text on standard error. ChildRun.Run returns only after the child
 * has ended, so the exit code can be read at once. AssertNoCrash comes before the code check, so a
 * crash is reported as one and not as a wrong number.
 */
using System.Net;
using System.Net.Sockets;

namespace LittleLoco.App.Tests;

/// <summary>Bad command lines end with a clear message and exit code 2 (1 for a port the host cannot have), never a stack trace.</summary>
public sealed class CommandLineRunTests
{
    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a path")]
    [InlineData("--log", "", "--log needs a path")]
    [InlineData("--screenshot", "", "--screenshot needs a path")]
    [InlineData("--size", "99999x99999", "--size takes WxH from 64x64")]
    [InlineData("--size", "2147483647x2147483647", "--size takes WxH from 64x64")]
    [InlineData("--seconds", "NaN", "--seconds takes a positive number")]
    public void The_game_refuses_a_bad_value_with_a_message(string option, string value, string message)
    {
        using var run = ChildRun.Run(ChildRun.GameProgram, [option, value]);
        run.AssertNoCrash();
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_host_refuses_an_empty_folder_and_a_port_in_use_in_one_line()
    {
        using var empty = ChildRun.Run(ChildRun.HostProgram, ["--content", ""]);
        empty.AssertNoCrash();
        Assert.Equal(2, empty.ExitCode);
        Assert.Contains("--content needs a folder", empty.Stderr, StringComparison.Ordinal);

        // Port 0 lets the system pick a free port. The number can be read only after Start has
        // bound it, and the listener holds it until the test ends.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        using var busy = ChildRun.Run(ChildRun.HostProgram, ["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        busy.AssertNoCrash();
        Assert.Equal(1, busy.ExitCode);
        // This line must be all there is on standard error; the split drops the empty piece after
        // the last newline.
        Assert.Equal([$"The content host could not start on port {port}: Address already in use."], busy.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
