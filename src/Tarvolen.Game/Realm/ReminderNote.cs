using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Realm;

/// <summary>
/// The desktop's form of a reminder: when the realm opens after a reminder's time, its title and
/// text show in a note, and the reminder is used up.
/// </summary>
public sealed class ReminderNote : Component
{
    public SceneObject? note;
    public Text? title;
    public Text? text;

    protected override void OnStart()
    {
        var due = World.Services.Notifications.TakeDue(World.Services.Clock.UnixSeconds);
        if (due.Count == 0) return;
        var latest = due[^1];
        if (title != null) title.Content = latest.Title;
        if (text != null) text.Content = latest.Text;
        note?.SetActive(true);
    }

    public void Close() => note?.SetActive(false);
}
