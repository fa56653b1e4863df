/*
 * Turns each analytics event into one line of a journal owned by the caller, who can share it with
 * other recorders to see their order.
 */
using System.Globalization;
using Game.Services;

namespace Game.Tests.Screens.Menu;

sealed class RecordingAnalytics(List<string> journal) : IAnalyticsSdk
{
    public void LogEvent(string name) => journal.Add(name);

    public void LogEvent(string name, string parameterName, string parameterValue) => journal.Add($"{name} {parameterName}={parameterValue}");

    public void LogEvent(string name, string parameterName, int parameterValue) =>
        journal.Add($"{name} {parameterName}={parameterValue.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on machines that write a decimal comma.
    /// </summary>
    public void LogEvent(string name, string parameterName, float parameterValue) =>
        journal.Add($"{name} {parameterName}={parameterValue.ToString(CultureInfo.InvariantCulture)}");
}
