/*
 * Stamps each message with the local time and hands it to the attached sinks in the order they
 * were added. The level methods all end in Write, the Format ones after filling in their
 * placeholders. One lock covers both the sink list and the writing, so entries from several
 * threads reach the sinks one at a time.
 */
using System.Globalization;

namespace Engine;

/// <summary>The log of one player: information, warnings and errors, each written to every sink.</summary>
public sealed class Logger
{
    readonly List<ILogSink> sinks = [];
    readonly Lock gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Formats "{0}"-style placeholders with the invariant culture.</summary>
    public void InfoFormat(string format, params object?[] args) => Write(LogLevel.Info, Format(format, args));
    public void WarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));
    public void ErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A malformed format, or "{1}" with only one argument, logs the raw format text
            // instead of throwing at the caller.
            return format;
        }
    }

    public void Write(LogLevel level, string message)
    {
        // Taken before the lock, so waiting for another thread's write does not shift the time.
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it.
                }
            }
        }
    }
}
