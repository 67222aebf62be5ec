namespace LittleLoco.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Message}";
}

/// <summary>
/// The platform's log: to the console and, when set, a log file. Tests turn on <see cref="Capture"/>
/// to read the exact lines.
/// </summary>
public sealed class LogSink : IDisposable
{
    readonly object gate = new();
    readonly List<LogLine> captured = new();
    StreamWriter? file;
    readonly bool echo;

    public LogSink(string? filePath, bool echoToConsole)
    {
        echo = echoToConsole;
        if (string.IsNullOrEmpty(filePath)) return;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"[warning] Cannot write the log file {filePath}: {e.Message}");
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

    /// <summary>Raised for every line (after it is written).</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, context is null ? $"{e.GetType().Name}: {e.Message}" : $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (gate)
        {
            if (Capture) captured.Add(line);
            if (echo)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line.ToString());
                else Console.Error.WriteLine(line.ToString());
            }
            file?.WriteLine(line.ToString());
        }
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
