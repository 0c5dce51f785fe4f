namespace Turnstone.Platform;

/// <summary>Keeps every entry in memory, for tests and in-game diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> myEntries = new();

    public IReadOnlyList<LogEntry> Entries => myEntries;

    public IEnumerable<string> Messages(LogLevel level) =>
        myEntries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Clear() => myEntries.Clear();

    public void Write(LogEntry entry) => myEntries.Add(entry);
}
