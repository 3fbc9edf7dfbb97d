namespace Tarvolen.Platform.Services;

/// <summary>Named events with one integer parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string name, string parameter, int value);
}
