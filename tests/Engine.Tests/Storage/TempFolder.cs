using System.Diagnostics;

namespace LittleLoco.Engine.Tests.Storage;

/// <summary>A fresh folder for one test (with an "outside" folder beside the data folder), removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "ll-store-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Outside = Path.Combine(Root, "outside");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    public string Root { get; }
    public string Data { get; }
    public string Outside { get; }
    string? mounted;

    /// <summary>Mounts a tmpfs of <paramref name="bytes"/> bytes as a data folder (root only); null where that cannot be done.</summary>
    public string? SmallDisk(int bytes)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        var dir = Path.Combine(Root, "small");
        Directory.CreateDirectory(dir);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", dir) != 0) return null;
        mounted = dir;
        return dir;
    }

    /// <summary>Makes a FIFO at <paramref name="path"/>; false where there is no mkfifo.</summary>
    public static bool MakeFifo(string path) => OperatingSystem.IsLinux() && Run("mkfifo", path) == 0;

    static int Run(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            if (!p.WaitForExit(10_000)) { p.Kill(); return -1; }
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    public void Dispose()
    {
        if (mounted is not null) Run("umount", mounted);
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
