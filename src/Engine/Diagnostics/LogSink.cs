namespace LittleLoco.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Message}";
}

/// <summary>
/// The platform's log. Every line goes to the log files (<see cref="AddFile"/>: the player's log in
/// the data folder and the one asked for on the command line); the console shows warnings and
/// errors, and information lines too when verbose. Writing never throws: a file that fails is
/// dropped with one line on stderr. Tests turn on <see cref="Capture"/> to read the exact lines.
/// </summary>
public sealed class LogSink : IDisposable
{
    readonly Lock gate = new();
    readonly List<LogLine> captured = new();
    readonly List<LogFile> files = new(2);
    readonly bool echo;
    readonly bool verbose;

    /// <param name="filePath">A log file to write every line to, or null.</param>
    /// <param name="echoToConsole">Show lines on the console at all.</param>
    /// <param name="verbose">Show information lines on the console too, not only warnings and errors.</param>
    public LogSink(string? filePath, bool echoToConsole, bool verbose = false)
    {
        echo = echoToConsole;
        this.verbose = verbose;
        if (!string.IsNullOrEmpty(filePath)) AddFile(filePath);
    }

    /// <summary>Writes every later line to <paramref name="path"/> too; with a <paramref name="cap"/> in bytes the
    /// file is rotated (see <see cref="LogFile"/>), without one it is emptied first. False when it cannot be written.</summary>
    public bool AddFile(string path, long cap = 0)
    {
        var file = LogFile.Open(path, cap);
        if (file is null) return false;
        lock (gate) files.Add(file);
        return true;
    }

    readonly Lock opening = new();
    volatile Func<string?>? pendingPath;
    long pendingCap;
    bool resolvingPending;

    /// <summary>
    /// Like <see cref="AddFile"/>, but the file is worked out (<paramref name="path"/>: null for none) and opened only
    /// when <see cref="OpenPendingFile"/> is called, before the first line is written, or at <see cref="Dispose"/>,
    /// whichever comes first: the same lines reach it, and a caller on its way to something urgent does not wait for
    /// the file system.
    /// </summary>
    public void AddFileWhenNeeded(Func<string?> path, long cap = 0)
    {
        lock (opening)
        {
            pendingCap = cap;
            pendingPath = path;
        }
    }

    /// <summary>Opens the file of <see cref="AddFileWhenNeeded"/> now, if it is not open yet.</summary>
    public void OpenPendingFile()
    {
        if (pendingPath is null) return;
        lock (opening)
        {
            // A line logged while the path is worked out (on this thread) goes where lines went before.
            if (pendingPath is not { } path || resolvingPending) return;
            resolvingPending = true;
            try
            {
                if (path() is string file) AddFile(file, pendingCap);
            }
            finally
            {
                resolvingPending = false;
                pendingPath = null;
            }
        }
    }

    /// <summary>Keep lines in memory for <see cref="Lines"/>.</summary>
    public bool Capture { get; set; }

    /// <summary>Lines kept since capture was turned on.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return captured.ToArray(); }
    }

    public void ClearCaptured()
    {
        lock (gate) captured.Clear();
    }

    /// <summary>Raised for every line (after it is written); a handler that throws is not heard from again for that line.</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, context is null ? $"{e.GetType().Name}: {e.Message}" : $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        OpenPendingFile();
        var line = new LogLine(level, message ?? "");
        lock (gate)
        {
            if (Capture) captured.Add(line);
            bool toConsole = echo && (verbose || level != LogLevel.Info);
            if (toConsole || files.Count > 0)
            {
                var text = line.ToString();
                if (toConsole) ConsoleLines.To(level == LogLevel.Info ? Console.Out : Console.Error, text);
                for (int i = files.Count - 1; i >= 0; i--)
                {
                    files[i].Write(text);
                    if (!files[i].IsOpen) files.RemoveAt(i);
                }
            }
        }
        try { LineWritten?.Invoke(line); }
        catch (Exception) { } // a listener's fault must not reach the code that logged
    }

    public void Dispose()
    {
        OpenPendingFile(); // as if it had been opened at once
        lock (gate)
        {
            foreach (var file in files) file.Dispose();
            files.Clear();
        }
    }
}
