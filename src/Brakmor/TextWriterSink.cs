using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;

namespace Brakmor;

/// <summary>Writes log lines to a text writer, such as the error stream, one whole line at a time.</summary>
sealed class TextWriterSink(TextWriter writer, string layout) : ILogEventSink
{
    readonly MessageTemplateTextFormatter formatter = new(layout);
    readonly Lock gate = new();

    public void Emit(LogEvent logEvent)
    {
        // The server logs from many threads; lines must not interleave.
        lock (gate)
        {
            formatter.Format(logEvent, writer);
            writer.Flush();
        }
    }
}
