namespace Tarvolen.Platform.Services;

/// <summary>One reminder: what it says and when it is due, in seconds since 1970 UTC.</summary>
public sealed record ScheduledNotification(string Channel, string Title, string Text, string SmallIcon, long FireTime);
