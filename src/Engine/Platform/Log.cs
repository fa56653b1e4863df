/*
 * Forwards each call to the logger of Player.Current, looked up anew every time, so a message goes
 * to the sinks of whichever player is current at that moment. The Format variants pass their
 * arguments on unformatted; Logger fills them in.
 */
namespace Engine;

/// <summary>The current player's log, for code that has no player at hand.</summary>
public static class Log
{
    public static void Info(string message) => Player.Current.Logger.Info(message);
    public static void Warning(string message) => Player.Current.Logger.Warning(message);
    public static void Error(string message) => Player.Current.Logger.Error(message);
    public static void InfoFormat(string format, params object?[] args) => Player.Current.Logger.InfoFormat(format, args);
    public static void WarningFormat(string format, params object?[] args) => Player.Current.Logger.WarningFormat(format, args);
    public static void ErrorFormat(string format, params object?[] args) => Player.Current.Logger.ErrorFormat(format, args);
}
