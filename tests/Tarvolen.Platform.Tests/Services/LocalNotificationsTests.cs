/*
 * Checks that LocalNotifications keeps channels and reminders in a file, by opening new instances
 * on one path as later runs of the game would. One test follows a reminder from scheduling to
 * being taken, and the other starts from a broken file and schedules on top of it.
 */
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Tests.Storage;

namespace Tarvolen.Platform.Tests.Services;

public class LocalNotificationsTests
{
    private static readonly ScheduledNotification Reminder = new("dare", "Title", "Text", "icon_0", 1_800_086_400);

    [Fact]
    public void Reminders_are_kept_in_the_file_until_due_and_taken_once()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "notifications.json");
        var first = new LocalNotifications(file);
        first.RegisterChannel(new NotificationChannel("dare", "Daily rewards", "Daily Rewards Notifications", 4));
        first.Schedule(Reminder);

        var second = new LocalNotifications(file);
        // The due time is inclusive: one less than FireTime yields nothing, FireTime itself yields
        // the reminder.
        Assert.Empty(second.TakeDue(Reminder.FireTime - 1));
        Assert.Equal([Reminder], second.TakeDue(Reminder.FireTime));

        // Taking must itself be saved, or this third instance would find the reminder again; the
        // channel stays.
        var third = new LocalNotifications(file);
        Assert.Empty(third.Scheduled);
        Assert.Equal("Daily rewards", Assert.Single(third.Channels).Name);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "notifications.json");
        File.WriteAllText(file, "{ not json");

        var notifications = new LocalNotifications(file);
        notifications.Schedule(Reminder);

        var kept = Assert.Single(Directory.GetFiles(folder.Path, "notifications.json.unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(kept));
        // The broken file has left its name free, so the new reminder is saved and read there.
        Assert.Equal([Reminder], new LocalNotifications(file).Scheduled);
    }
}
