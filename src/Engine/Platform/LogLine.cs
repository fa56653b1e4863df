/*
 * Renders an entry as text, such as "14:03:07.250 [warning] message", with the same time
 * separators under every culture.
 */
using System.Globalization;

namespace Engine;

internal static class LogLine
{
    public static string Format(in LogEntry e) =>
        $"{e.Time.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{Level(e.Level)}] {e.Message}";

    static string Level(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
