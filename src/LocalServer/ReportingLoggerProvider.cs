using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer;

/// <summary>Hands the web host's log lines to whoever runs the server, so they land in the game's log.</summary>
sealed class ReportingLoggerProvider(Action<LogLevel, string> report) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, report);

    public void Dispose() { }

    sealed class Logger(string category, Action<LogLevel, string> report) : ILogger
    {
        const string StartFailed = "HostedServiceStartupFaulted";

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // A host that fails to start throws the failure on to whoever started it, who tells it once.
            if (eventId.Name == StartFailed)
                return;
            var text = $"{category}: {formatter(state, exception)}";
            report(logLevel, exception is null ? text : $"{text}\n{exception}");
        }
    }
}
