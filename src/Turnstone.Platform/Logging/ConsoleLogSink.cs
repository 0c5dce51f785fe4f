/*
 * Formats each log entry that reaches the minimum level as a prefix, message and bracketed
 * context, then writes it to the console in one call.
 */
namespace Turnstone.Platform;

/// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimumLevel;

    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Information)
    {
        _minimumLevel = minimumLevel;
    }

    public void Write(LogEntry entry)
    {
        // Relies on LogLevel being declared in rising severity: a minimum of Warning drops
        // Information and keeps Error.
        if (entry.Level < _minimumLevel)
        {
            return;
        }
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        var context = entry.Context is null ? "" : $" [{entry.Context}]";
        var line = prefix + entry.Message + context;
        if (entry.Exception is not null)
        {
            // Concatenation calls the exception's ToString, which normally adds its type and stack
            // trace.
            line += Environment.NewLine + entry.Exception;
        }
        var writer = entry.Level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(line);
    }
}
