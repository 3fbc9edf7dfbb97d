namespace Tarvolen.Platform.Services;

/// <summary>A channel reminders are sent on; importance on the usual 0–5 scale (4 high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
