using System.Text.Json;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Services;

/// <summary>
/// Channels and reminders kept in a JSON file in the data folder (in memory when no file is given),
/// so a reminder scheduled in one run is shown by the game in a later one once it is due.
/// </summary>
public sealed class LocalNotifications : INotifications
{
    private readonly string? _file;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();

    public LocalNotifications(string? file = null)
    {
        _file = file;
        if (file != null) Read(file);
    }

    public IReadOnlyList<NotificationChannel> Channels => _channels;
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        var at = _channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0 && _channels[at] == channel) return;
        if (at >= 0) _channels[at] = channel;
        else _channels.Add(channel);
        Write();
    }

    public void Schedule(ScheduledNotification notification)
    {
        _scheduled.Add(notification);
        Write();
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(long now)
    {
        var due = new List<ScheduledNotification>();
        for (var i = 0; i < _scheduled.Count; i++)
            if (_scheduled[i].FireTime <= now) due.Add(_scheduled[i]);
        if (due.Count == 0) return due;
        _scheduled.RemoveAll(n => n.FireTime <= now);
        due.Sort(static (a, b) => a.FireTime.CompareTo(b.FireTime));
        Write();
        return due;
    }

    private void Read(string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            var state = JsonSerializer.Deserialize<State>(File.ReadAllText(file));
            if (state?.Channels != null) _channels.AddRange(state.Channels);
            if (state?.Scheduled != null) _scheduled.AddRange(state.Scheduled);
        }
        catch (JsonException)
        {
            // A broken file must not cost the player the game; its reminders are kept aside.
            AtomicFile.MoveAside(file, "unreadable");
        }
    }

    private void Write()
    {
        if (_file == null) return;
        AtomicFile.WriteAllText(_file, JsonSerializer.Serialize(new State { Channels = _channels, Scheduled = _scheduled }));
    }

    private sealed class State
    {
        public List<NotificationChannel>? Channels { get; set; }
        public List<ScheduledNotification>? Scheduled { get; set; }
    }
}
