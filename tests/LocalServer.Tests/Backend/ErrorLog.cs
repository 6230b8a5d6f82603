/*
 * Gathers log entries of Warning and above from each logger it creates into one list, which a test
 * reads once the server has run. Writing and reading both lock that list, since server threads may
 * log while a test looks.
 */
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Collects the server's warnings and errors, so a test fails on one that it did not expect.</summary>
sealed class ErrorLog : ILoggerProvider
{
    readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Copies under the lock, so a caller can enumerate the result while other threads go
            // on logging.
            lock (lines)
                return [.. lines];
        }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    sealed class Logger(ErrorLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
                return;
            lock (log.lines)
                log.lines.Add($"{logLevel}: {formatter(state, exception)} {exception}");
        }
    }
}
