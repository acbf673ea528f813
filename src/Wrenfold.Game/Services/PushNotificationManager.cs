using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Services;

/// <summary>
/// Schedules and cancels the game's local notifications, one per kind, keeping each kind's device id in the save
/// so a later run can cancel what an earlier one scheduled.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>, IContextSlot<PushNotificationManager>
{
    static SingletonSlot<PushNotificationManager> IContextSlot<PushNotificationManager>.SlotIn(GameContext context) => context.pushNotificationManager;

    public const string ChannelId = "GameNotification";
    public const string ChannelName = "Moltrave Channel";
    public const string ChannelDescription = "Generic notifications";

    /// <summary>"High" on the service's scale.</summary>
    public const int ChannelImportance = 4;

    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    public static readonly NotificationChannel Channel = new(ChannelId, ChannelName, ChannelDescription, ChannelImportance);

    private INotificationService _service = new RecordingNotifications();
    private Action<string>? _onWarning;

    public INotificationService Service => _service;

    /// <summary>Makes the run's notification facade over the host's service.</summary>
    public static PushNotificationManager Create(World world, INotificationService service)
    {
        var owner = new GameObject(world, nameof(PushNotificationManager));
        var manager = owner.AddComponent<PushNotificationManager>();
        manager.Bind(service);
        return manager;
    }

    /// <summary>First-run set-up: registers the channel, enables notifications and arms the come-back reminder.</summary>
    public void StartRequest()
    {
        var gm = GameManager.Instance;
        if (gm?.data is not { } data)
        {
            return;
        }

        data.setting.requestedPn = true;
        Database.SaveData();
        _service.RegisterChannel(Channel);
        data.setting.enablePn = true;
        Database.SaveData();
        gm.SetupRemindOfflinePushNotification();
        MvDebug.Log("PSN >Request for Push Notification", MvColor.Orange);
    }

    /// <summary>
    /// Schedules <paramref name="content"/> to show <paramref name="timer"/> seconds from now. A kind that already
    /// holds an id keeps it, so callers cancel first.
    /// </summary>
    public void ScheduleNotification(PushNotificationType type, string content, int timer)
    {
        if (GameManager.Instance?.data is not { } data || !data.setting.enablePn)
        {
            return;
        }

        MvDebug.Log("PSN >Set Notification: " + content + " - After " + timer + " secs", MvColor.Orange);

        // A save moved to another data folder, or a schedule replaced after it broke, no longer has the channel.
        _service.RegisterChannel(Channel);
        var fireTime = new DateTimeOffset(World.Clock.Now).AddSeconds(timer);
        var id = _service.Send(new LocalNotification(ChannelId, null, content, SmallIcon, LargeIcon, fireTime));
        if (data.setting.androidPnIndexes.TryAdd(type, id))
        {
            Database.SaveData();
        }
    }

    /// <summary>Cancels the scheduled notification of that kind, if any; the caller saves.</summary>
    public void CancelNotification(PushNotificationType noti)
    {
        if (GameManager.Instance?.data is not { } data || !data.setting.androidPnIndexes.Remove(noti, out var id))
        {
            return;
        }

        _service.Cancel(id);
    }

    protected override void OnDestroy() => Unbind();

    private void Bind(INotificationService service)
    {
        Unbind();
        _service = service;
        _onWarning ??= message => World.Log.Warning(message);
        _service.Warning += _onWarning;
    }

    private void Unbind()
    {
        if (_onWarning is not null)
        {
            _service.Warning -= _onWarning;
        }
    }
}
