namespace Brakmor.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log. The host decides where it goes; tests listen to it to fail on errors.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logged. Without a listener, errors go to the standard error stream.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception) => Write(LogLevel.Error, exception.ToString());

    static void Write(LogLevel level, string message)
    {
        if (Written is { } listeners)
            listeners(level, message);
        else if (level == LogLevel.Error)
            Console.Error.WriteLine(message);
    }
}
