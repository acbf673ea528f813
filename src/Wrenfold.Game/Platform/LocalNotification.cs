namespace Wrenfold.Game.Platform;

/// <summary>One notification as the game hands it to the device's notification service.</summary>
public sealed record LocalNotification(
    string ChannelId,
    string? Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    DateTimeOffset FireTime);
