namespace Tarvolen.Platform.Services;

/// <summary>Local notifications: channels and scheduled reminders.</summary>
public interface INotifications
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(ScheduledNotification notification);

    IReadOnlyList<NotificationChannel> Channels { get; }

    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Removes and returns the reminders due at <paramref name="now"/>, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(long now);
}
