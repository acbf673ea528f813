namespace Wrenfold.Game.Platform;

/// <summary>Headless notifications: keeps the channels and the schedule in memory for tests to read.</summary>
public sealed class RecordingNotifications : INotificationService
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, LocalNotification> _scheduled = new();
    private readonly List<int> _cancelled = new();
    private int _lastId;

    public event Action<string>? Warning
    {
        add { }
        remove { }
    }

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    /// <summary>What is still to fire, by id.</summary>
    public IReadOnlyDictionary<int, LocalNotification> Scheduled => _scheduled;

    /// <summary>Every id a cancel was asked for, in order, known or not.</summary>
    public IReadOnlyList<int> Cancelled => _cancelled;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public int Send(LocalNotification notification)
    {
        var id = ++_lastId;
        _scheduled.Add(id, notification);
        return id;
    }

    public void Cancel(int id)
    {
        _cancelled.Add(id);
        _scheduled.Remove(id);
    }
}
