using System.Runtime.InteropServices;

namespace LittleLoco.Engine.Backends.Raylib;

/// <summary>
/// Native memory that goes back to the system as soon as it is freed: on Linux each block is a mapping of its own,
/// because glibc keeps what a worker thread freed resident in that thread's arena (meshes packed on a worker and
/// freed after their upload would stay in the process's memory for the rest of the run). Elsewhere, and if a
/// mapping fails, the C allocator.
/// </summary>
internal static unsafe partial class NativePages
{
    const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;
    static bool mapping = OperatingSystem.IsLinux();

    /// <summary>A block of <paramref name="size"/> bytes; whether it is mapped goes to <see cref="Free"/>.</summary>
    public static byte* Alloc(nuint size, out bool mapped)
    {
        mapped = false;
        if (mapping && size > 0)
        {
            try
            {
                var at = mmap(0, size, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
                if (at != -1)
                {
                    mapped = true;
                    return (byte*)at;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                mapping = false;
            }
        }
        return (byte*)NativeMemory.Alloc(size);
    }

    public static void Free(byte* block, nuint size, bool mapped)
    {
        if (mapped) _ = munmap((nint)block, size);
        else NativeMemory.Free(block);
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint mmap(nint addr, nuint length, int prot, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int munmap(nint addr, nuint length);
}
