using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Services;

namespace Tarvolen.Realm;

/// <summary>The daily reward's reminder: its channel, and one reminder a day after each claim.</summary>
public sealed class PushNotificationComponent : Component
{
    public const string ChannelId = "dare";
    public const string SmallIcon = "icon_0";
    public const int HighImportance = 4;

    public static readonly NotificationChannel Channel = new(ChannelId, "Daily rewards", "Daily Rewards Notifications", HighImportance);

    /// <summary>Phrase keys, shown in the current language when the reminder is scheduled.</summary>
    [Authored] internal string _title = "";
    [Authored] internal string _text = "";

    protected override void OnCreate() => World.Services.Notifications.RegisterChannel(Channel);

    public void SendNotification()
    {
        var phrases = World.Localization;
        var title = phrases.TryGet(_title, out var t) ? t : "";
        var text = phrases.TryGet(_text, out var x) ? x : "";
        var fire = World.Services.Clock.UnixSeconds + RewardDay.DaySeconds;
        World.Services.Notifications.Schedule(new ScheduledNotification(ChannelId, title, text, SmallIcon, fire));
    }
}
