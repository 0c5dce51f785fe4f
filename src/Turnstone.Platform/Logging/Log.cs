namespace Turnstone.Platform;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>One message of the log, with the object it is about when there is one.</summary>
public sealed record LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);

public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>The engine's log: three levels, an optional context object, any number of sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Information, message, context, null));

    public void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public void Error(string message, object? context = null, Exception? exception = null) =>
        Write(new LogEntry(LogLevel.Error, message, context, exception));

    private void Write(LogEntry entry)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
