using System.Globalization;
using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// The number of pixel threads of Mesa's software rasteriser (llvmpipe), which draws where there is no GPU driver
/// and by default runs one pixel thread per core. The drawing thread wakes every one of them at each hand-over of
/// draws, and the frame waits on the slowest; with a thread on every core, the drawing thread and the X server that
/// shows the frame have to take turns with them. Measured on a shared 15-core machine, in turns: the driving view's
/// frame was 10-15 % shorter with 8, 11 or 12 pixel threads than with 15, in each of 17 rounds; with 5 or 6 it was
/// longer. So a window opens with three quarters of the cores as pixel threads, unless the user has chosen
/// (LP_NUM_THREADS set). The driver reads the variable when it makes the window's context; it is set only for that
/// moment (<see cref="Apply()"/>, then <see cref="Restore"/>), so that other windows and programs started later see the
/// user's own environment. GPU drivers never read it.
/// </summary>
internal static partial class SoftwareRasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The pixel threads for a machine of <paramref name="cores"/> cores.</summary>
    public static int For(int cores) => Math.Max(1, cores * 3 / 4);

    /// <summary>
    /// Sets the variable for the next context, unless it is set already (by the user); true when it was set here, to
    /// be given to <see cref="Restore"/> once the window is open. Call it while no other thread of the program may read
    /// the environment.
    /// </summary>
    public static bool Apply() => Apply(Environment.ProcessorCount);

    internal static bool Apply(int cores)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (getenv(Variable) != 0) return false;
            return setenv(Variable, For(cores).ToString(CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Takes the variable away again when <see cref="Apply()"/> set it.</summary>
    public static void Restore(bool applied)
    {
        if (applied) unsetenv(Variable);
    }

    /// <summary>The variable as the driver reads it (the process's own environment, not .NET's copy of it); null when unset.</summary>
    internal static string? Current() => OperatingSystem.IsLinux() && getenv(Variable) is var at && at != 0 ? Marshal.PtrToStringUTF8(at) : null;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
