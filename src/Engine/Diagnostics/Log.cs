namespace LittleLoco.Engine;

/// <summary>The platform's log for scripts. Without a runtime on the thread, lines go to the console.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log.Exception(e, context);
        else ConsoleLines.ToError($"[exception] {context}: {e}");
    }

    static void Write(LogLevel level, string message)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log.Write(level, message);
        else ConsoleLines.ToError(new LogLine(level, message).ToString());
    }
}
