using Game.Services;
using Pellix;

/// <summary>
/// Named events, with at most one parameter, passed on at once and unchanged to the analytics SDK
/// (see <see cref="LogEventNames"/> for the names). Keeps no state.
/// </summary>
public sealed class AnalyticsService : Singleton<AnalyticsService>
{
    // Taken when the service is made (on the frame thread), so events may come from any thread.
    readonly IAnalyticsSdk sdk = ServiceSdks.Current.Analytics;

    public override void init() { }

    public void LogEvent(string name) => sdk.LogEvent(name);

    public void LogEvent(string name, string parameterName, string parameterValue) => sdk.LogEvent(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, int parameterValue) => sdk.LogEvent(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, float parameterValue) => sdk.LogEvent(name, parameterName, parameterValue);
}
