using System.Runtime.InteropServices;

namespace LittleLoco.Engine;

/// <summary>
/// What kind of thing a path names, without opening it: opening a FIFO blocks until someone writes
/// to it, and a device can stream for ever, so stored files and served files are opened only when
/// they are plain regular files. .NET reports a FIFO as a normal file, hence the system call on Linux.
/// </summary>
public static class FileKinds
{
    const int AtCurrentFolder = -100;
    const int AtSymlinkNoFollow = 0x100;
    const uint StatxType = 0x1;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Statx
    {
        // The layout of struct statx is the same on every Linux architecture.
        [FieldOffset(28)] public ushort Mode;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int StatxCall(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx result);

    static bool statxMissing;

    /// <summary>True when <paramref name="path"/> is a regular file itself (a symbolic link is not followed and is not one).</summary>
    public static bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget is not null) return false;
        if (!OperatingSystem.IsLinux() || statxMissing) return true;
        try
        {
            if (StatxCall(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, out var st) != 0) return false;
            return (st.Mode & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true; // an old C library: the attribute check above is all there is
            return true;
        }
    }
}
