namespace Engine;

/// <summary>Where log lines go: the console, player.log, a test's memory.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
