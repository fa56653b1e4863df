namespace Game.Services;

/// <summary>The analytics service: named events with at most one parameter, logged on the caller's thread.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);

    void LogEvent(string name, string parameterName, int parameterValue);

    void LogEvent(string name, string parameterName, float parameterValue);
}
