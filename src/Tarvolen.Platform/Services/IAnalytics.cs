namespace Tarvolen.Platform.Services;

/// <summary>Named events with one integer parameter.</summary>
public interface IAnalytics
{
    /// <summary>Checks what the service needs; <paramref name="done"/> is called on the main thread.</summary>
    void CheckDependencies(Action<AnalyticsDependencyStatus> done);

    void LogEvent(string name, string parameter, int value);
}
