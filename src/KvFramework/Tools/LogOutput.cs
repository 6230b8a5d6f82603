/*
 * Routes two static log events into two Serilog loggers for as long as an instance lives. The
 * constructor builds the loggers and then subscribes; Dispose undoes this in the same order of
 * need, handlers first. Engine errors reach both loggers, other engine messages only the console
 * while Outlog is started, and Outlog entries only the file logger.
 */
using System.Diagnostics;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Log = Brakmor.Engine.Log;

namespace Brakmor.KvFramework;

/// <summary>While it lives, the engine's log goes to the console, and errors and the developer log to files.</summary>
public sealed class LogOutput : IDisposable
{
    /// <summary>
    /// The l format prints string values without quotes.
    /// </summary>
    const string Layout = "{Timestamp:HH:mm:ss.fff} {Level:u3} {Message:l}{NewLine}{Exception}";
    const long FileSizeLimit = 4 << 20;
    const int FilesKept = 5;

    readonly Logger console;
    readonly Logger file;

    public LogOutput(string directory)
    {
        // Verbose as the threshold sends every console event to standard error.
        console = new LoggerConfiguration()
            .WriteTo.Console(outputTemplate: Layout, standardErrorFromLevel: LogEventLevel.Verbose)
            .CreateLogger();
        // Serilog's default minimum, Information, would drop Debug and Verbose entries. If the
        // folder fails, this logger gets no sink, so later writes need no check.
        var fileConfig = new LoggerConfiguration().MinimumLevel.Verbose();
        if (LogFolder.Prepare(directory) is { } problem)
            console.Warning("{Text}", problem);
        else
            fileConfig.WriteTo.File(Path.Combine(directory, "client-.log"), outputTemplate: Layout,
                rollingInterval: RollingInterval.Day, fileSizeLimitBytes: FileSizeLimit, rollOnFileSizeLimit: true,
                retainedFileCountLimit: FilesKept, hooks: LogFolder.OwnerOnly);
        file = fileConfig.CreateLogger();
        Log.Written += OnEngineLog;
        Outlog.Written += OnOutlog;
    }

    public void Dispose()
    {
        Log.Written -= OnEngineLog;
        Outlog.Written -= OnOutlog;
        console.Dispose();
        file.Dispose();
    }

    void OnEngineLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            // Passing the message as a value keeps braces in it from being parsed as a template.
            console.Error("{Text}", message);
            file.Error("{Text}", message);
        }
        else if (Outlog.IsEnableFor(OutlogLevel.Info))
        {
            console.Write(level == LogLevel.Warning ? LogEventLevel.Warning : LogEventLevel.Information, "{Text}", message);
        }
    }

    void OnOutlog(OutlogEvent entry)
    {
        var text = Outlog.openStackTrace ? $"{entry.Message} ({CallSite()})" : entry.Message;
        file.Write(Severity(entry.Level), entry.Exception, "{Text}", text);
    }

    static string CallSite()
    {
        // Works because Written is raised synchronously, so the logging caller is still on this
        // stack. Without debug symbols the result is ":0".
        var caller = new StackTrace(fNeedFileInfo: true).GetFrames().FirstOrDefault(frame =>
            frame.GetMethod()?.DeclaringType is { } type && type != typeof(Outlog) && type != typeof(LogOutput));
        return $"{Path.GetFileName(caller?.GetFileName())}:{caller?.GetFileLineNumber()}";
    }

    /// <summary>
    /// Fine and Finer both become Verbose.
    /// </summary>
    static LogEventLevel Severity(OutlogLevel level) => level switch
    {
        OutlogLevel.Error => LogEventLevel.Error,
        OutlogLevel.Warn => LogEventLevel.Warning,
        OutlogLevel.Info => LogEventLevel.Information,
        OutlogLevel.Debug => LogEventLevel.Debug,
        _ => LogEventLevel.Verbose,
    };
}
