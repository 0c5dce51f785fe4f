namespace Turnstone.Platform;

/// <summary>Keeps every entry in memory, for tests and in-game diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages(LogLevel level) =>
        _entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Clear() => _entries.Clear();

    public void Write(LogEntry entry) => _entries.Add(entry);
}
