namespace Tarvolen.Platform.Services;

/// <summary>The machine's clock, in UTC.</summary>
public sealed class SystemClock : IClock
{
    public long UnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
