namespace Wrenfold.Game.Platform;

/// <summary>A channel notifications are sent on; <paramref name="Importance"/> is on the service's 0 to 5 scale.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
