/*
 * Checks how many pixel threads the software rasteriser is given, and that the environment
 * variable carrying the number does not outlive the window's opening. The number is first checked
 * as plain arithmetic, then Apply and Restore are run in this process, and last a real window run
 * reports the count in use.
 */
using LittleLoco.Engine.Backends.Raylib;

namespace LittleLoco.Window.Tests;

/// <summary>The software rasteriser's pixel threads: three quarters of the cores, the user's own choice kept.</summary>
[Collection(WindowCollection.Name)]
public class PixelThreadsTests(DisplayFixture display)
{
    /// <summary>
    /// The product is rounded down and then held to at least one: 15 cores give 11.25, so 11, while
    /// 1 core gives 0.75 and still gets 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(8, 6)]
    [InlineData(15, 11)]
    [InlineData(32, 24)]
    public void Three_quarters_of_the_cores_and_never_none(int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasteriserThreads.For(cores));

    [SkippableFact]
    public void The_variable_is_set_only_while_a_window_opens_and_a_value_already_there_is_kept()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the variable is only set on Linux");
        // With a value already present Apply would return false, and the first assertion could not
        // hold.
        Skip.If(SoftwareRasteriserThreads.Current() is not null, "LP_NUM_THREADS is set for this run");
        int cores = Environment.ProcessorCount;
        bool set = SoftwareRasteriserThreads.Apply(cores);
        try
        {
            Assert.True(set);
            Assert.Equal(SoftwareRasteriserThreads.For(cores).ToString(System.Globalization.CultureInfo.InvariantCulture), SoftwareRasteriserThreads.Current());
            // Already set (as by the user): left as it is, and not taken away afterwards.
            Assert.False(SoftwareRasteriserThreads.Apply(cores + 8));
            SoftwareRasteriserThreads.Restore(false);
            Assert.NotNull(SoftwareRasteriserThreads.Current());
        }
        finally
        {
            // Passing on what Apply returned removes the variable only if this test set it, even
            // when an assertion fails, so later tests in the process do not inherit it.
            SoftwareRasteriserThreads.Restore(set);
        }
        Assert.Null(SoftwareRasteriserThreads.Current());
    }

    [SkippableFact]
    public void A_window_on_the_software_rasteriser_runs_that_many_pixel_threads_and_leaves_the_environment_as_it_was()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "views");
        // Asserted before the GPU skip, so it is checked whichever way the window draws.
        Assert.Equal(0f, run.Values["pixel_threads.variable_left"]);
        float threads = run.Values["pixel_threads"];
        Skip.If(threads == 0f, "the window draws on a GPU");
        var chosen = Environment.GetEnvironmentVariable(SoftwareRasteriserThreads.Variable);
        // A number in the variable takes precedence over the computed share; text that does not
        // parse falls back to the share.
        float expected = chosen is not null && int.TryParse(chosen, out int n) ? n : SoftwareRasteriserThreads.For(Environment.ProcessorCount);
        Assert.Equal(expected, threads);
    }
}
