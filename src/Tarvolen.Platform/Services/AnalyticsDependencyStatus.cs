/*
 * Tells a dependency check's callback whether analytics can be used.
 */
namespace Tarvolen.Platform.Services;

public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableOther,
}
