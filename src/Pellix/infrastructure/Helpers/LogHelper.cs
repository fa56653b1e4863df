using Engine;

namespace Pellix;

public static class LogHelper
{
    /// <summary>count numbered placeholders joined by ", ": "{0}, {1}, {2}" for 3.</summary>
    public static string format(int count) => string.Join(", ", Enumerable.Range(0, Math.Max(count, 0)).Select(i => "{" + i + "}"));

    /// <summary>One information line of the values joined by ", ".</summary>
    public static void Log(params object?[] values) => Engine.Log.InfoFormat(format(values.Length), values);
}
