namespace Tarvolen.Platform.Services;

/// <summary>A clock that stands still until it is moved on, so day-long rules can be played in seconds.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(long unixSeconds) => UnixSeconds = unixSeconds;

    public long UnixSeconds { get; private set; }

    public void Advance(long seconds) => UnixSeconds += seconds;
}
