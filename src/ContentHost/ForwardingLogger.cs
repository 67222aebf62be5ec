using Microsoft.Extensions.Logging;

namespace LittleLoco.ContentHost;

/// <summary>
/// The web framework's warnings and errors as single lines, without stack traces, handed to the
/// host's owner (the game's log) or, without one, written to stderr.
/// </summary>
sealed class ForwardingLoggerProvider(Action<string>? write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(write);

    public void Dispose() { }

    sealed class Logger(Action<string>? write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = "Content host: " + formatter(state, null) + (exception is null ? "" : " (" + exception.GetBaseException().Message + ")");
            if (write is not null) write(line);
            else
            {
                try { Console.Error.WriteLine(line); }
                catch (IOException) { }
            }
        }
    }
}
