using System.Text;

namespace LittleLoco.Engine;

/// <summary>
/// One file the log writes to. A file that cannot be written is closed and dropped with one line on
/// stderr: writing the log never throws. With a size cap the file is rotated: when it passes the cap
/// (and when it is opened again on the next run) it becomes NAME.1, replacing the one before, so
/// the two together never hold much more than twice the cap.
/// </summary>
sealed class LogFile : IDisposable
{
    readonly string path;
    readonly long cap;
    FileStream? stream;
    long written;

    LogFile(string path, long cap)
    {
        this.path = path;
        this.cap = cap;
    }

    /// <summary>Opens <paramref name="path"/> afresh; null (after a line on stderr) when it cannot be written.</summary>
    /// <param name="path">The file.</param>
    /// <param name="cap">0 for no cap (the file is emptied on open), else the size in bytes at which it is rotated.</param>
    public static LogFile? Open(string path, long cap)
    {
        var file = new LogFile(path, cap);
        return file.Start() ? file : null;
    }

    bool Start()
    {
        try
        {
            if (cap > 0)
            {
                // The previous file is renamed, never opened, so a link or a FIFO left in its place is only moved aside.
                if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Move(path, path + ".1", overwrite: true);
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            else
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            }
            written = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Drop($"Cannot write the log file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>False once the file has been dropped.</summary>
    public bool IsOpen => stream is not null;

    public void Write(string line)
    {
        if (stream is null) return;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            stream.Write(bytes);
            stream.Flush();
            written += bytes.Length;
            if (cap > 0 && written >= cap)
            {
                stream.Dispose();
                stream = null;
                Start();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Drop($"The log file {path} cannot be written ({e.Message}); it is left as it is.");
        }
    }

    void Drop(string message)
    {
        try { stream?.Dispose(); }
        catch (IOException) { } // the last buffered bytes could not be written either
        stream = null;
        ConsoleLines.ToError("[warning] " + message);
    }

    public void Dispose()
    {
        try { stream?.Dispose(); }
        catch (IOException) { }
        stream = null;
    }
}
