namespace Wrenfold.Game.Platform;

/// <summary>
/// The device's local notification service. Called from the main thread only. Ids come from the service and stay
/// unique across runs, as a device's do.
/// </summary>
public interface INotificationService
{
    /// <summary>Problems the service recovered from by itself (such as a broken schedule it replaced), for the log.</summary>
    event Action<string>? Warning;

    /// <summary>Registers the channel, or updates it when one with the same id is there.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification; returns its id.</summary>
    int Send(LocalNotification notification);

    /// <summary>Cancels a scheduled notification; an id the service does not hold is ignored.</summary>
    void Cancel(int id);
}
