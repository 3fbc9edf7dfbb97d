namespace Tarvolen.Platform.Services;

/// <summary>The wall clock the game reads for rules measured in real days.</summary>
public interface IClock
{
    /// <summary>Seconds since 1 January 1970, UTC.</summary>
    long UnixSeconds { get; }
}
