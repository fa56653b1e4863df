namespace Engine;

/// <summary>Log lines to standard error, so that standard output stays free for a program's own results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        Console.Error.WriteLine(LogLine.Format(entry));
    }
}
