namespace Engine;

/// <summary>Keeps log lines in memory, for tests and for an in-game view of recent errors.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<LogEntry> entries = [];
    readonly Lock gate = new();

    public void Write(in LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var e in Entries) if (e.Level == level) yield return e.Message;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
